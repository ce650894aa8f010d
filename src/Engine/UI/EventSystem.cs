using System.Numerics;

namespace Hedgerow.Engine;

/// <summary>
/// The pointer's way into the user interface, one per world. Each frame (in the systems phase, after Update and
/// the timed calls) it takes the primary button: a press goes to the topmost control under the pointer — screen-space
/// canvases above world-space ones, then higher canvas sorting order, then later in the hierarchy (drawn later) — and
/// a release over the same control clicks it. Only active, enabled graphics with <see cref="Graphic.RaycastTarget"/>
/// take the pointer; a control that is not interactable lets it through, any other graphic stops it.
/// </summary>
public sealed class EventSystem : WorldSystem
{
    readonly struct Hit
    {
        public Hit(Graphic graphic, Canvas canvas, bool screen)
        {
            Graphic = graphic;
            Canvas = canvas;
            Screen = screen;
        }

        public Graphic Graphic { get; }
        public Canvas Canvas { get; }
        public bool Screen { get; }
    }

    readonly List<Graphic> graphics = new(64);
    readonly List<Canvas> canvases = new(8);
    readonly List<LayoutGroup> layouts = new(8);
    readonly List<Hit> hits = new(16);
    readonly List<Transform> pathA = new(16);
    readonly List<Transform> pathB = new(16);
    readonly Comparison<Hit> topFirst;
    GameObject? pressed;
    Selectable? dragging;
    InputField? focused;
    Dropdown? openDropdown;
    long overFrame = -1;
    bool over;

    public EventSystem() => topFirst = CompareTopFirst;

    /// <summary>The event system of the calling thread's current world.</summary>
    public static EventSystem? Current => World.Current?.GetSystem<EventSystem>();

    /// <summary>
    /// Whether the pointer is over a raycast graphic of a screen-space canvas (or an open dropdown list), so the
    /// game can ignore a world tap under a panel. World-space canvases lie on the board and do not count.
    /// </summary>
    public bool IsPointerOverUI
    {
        get
        {
            long frame = World.Time.FrameCount;
            if (frame != overFrame)
            {
                overFrame = frame;
                over = ComputeOver(Pointer);
            }
            return over;
        }
    }

    /// <summary>The control the held pointer went down on, if any.</summary>
    public GameObject? PressedObject => pressed;

    public InputField? FocusedField => focused;

    public bool IsPressed(GameObject go) => pressed != null && ReferenceEquals(pressed, go);

    Vector2 Pointer
    {
        get
        {
            Vector3 m = World.Input.MousePosition;
            return new Vector2(m.X, m.Y);
        }
    }

    /// <summary>Text typed by the player (hosts send it): it goes to the focused input field, if any.</summary>
    public void TypeText(string text)
    {
        if (focused != null && focused!.IsInteractable())
            focused!.Append(text);
    }

    /// <summary>The topmost raycast graphic's object at a screen point, control or not.</summary>
    public GameObject? Raycast(Vector2 screen)
    {
        Collect(screen);
        return hits.Count == 0 ? null : hits[0].Graphic.GameObject;
    }

    /// <summary>Fills <paramref name="results"/> with the raycast graphics at a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<Graphic> results)
    {
        results.Clear();
        Collect(screen);
        foreach (var h in hits)
            results.Add(h.Graphic);
    }

    /// <summary>The object whose controls a press at <paramref name="screen"/> would act on, or null.</summary>
    public GameObject? FindTarget(Vector2 screen)
    {
        Collect(screen);
        for (int i = 0; i < hits.Count; i++)
        {
            var handler = HandlerOf(hits[i].Graphic.GameObject);
            if (handler is null)
                return null;
            if (Acts(handler))
                return handler;
        }
        return null;
    }

    public override void OnFrame(float deltaTime)
    {
        Arrange(Camera.Main);
        var input = World.Input;
        Vector2 p = Pointer;
        if (openDropdown != null && !openDropdown!.IsExpanded)
            openDropdown = null;
        if (input.GetMouseButtonDown(0))
            Down(p);
        else if (dragging != null && input.GetMouseButton(0) && dragging!.IsInteractable())
            dragging!.OnDrag(this, p);
        if (input.GetMouseButtonUp(0))
            Up(p);
        if (focused != null)
            Type(input);
    }

    void Down(Vector2 p)
    {
        if (openDropdown != null)
        {
            var dropdown = openDropdown!;
            openDropdown = null;
            int row = dropdown.OptionAt(p);
            dropdown.Hide();
            if (row >= 0)
                dropdown.Value = row;
            pressed = null;
            return;
        }
        var target = FindTarget(p);
        if (focused != null && (target is null || !ReferenceEquals(focused!.GameObject, target)))
            Unfocus();
        pressed = target;
        if (target is null)
            return;
        var list = target.components;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            switch (list[i])
            {
                case PointerTrigger trigger when trigger.IsActiveAndEnabled:
                    trigger.OnPointerDown.Invoke();
                    break;
                case Selectable s when s.IsInteractable():
                    s.OnPointerDown(this, p);
                    if (s is Slider)
                        dragging = s;
                    break;
            }
        }
    }

    void Up(Vector2 p)
    {
        var was = pressed;
        pressed = null;
        dragging = null;
        if (was == null)
            return;
        var list = was!.components;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
            if (list[i] is PointerTrigger trigger && trigger.IsActiveAndEnabled)
                trigger.OnPointerUp.Invoke();
        if (!ReferenceEquals(FindTarget(p), was))
            return;
        count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is Selectable s && s.IsInteractable())
            {
                s.OnPointerClick(this);
                if (s is Dropdown d && d.IsExpanded)
                    openDropdown = d;
            }
        }
    }

    void Type(InputState input)
    {
        var field = focused!;
        if (!field.IsFocused || !field.IsInteractable())
        {
            focused = null;
            return;
        }
        if (input.GetKeyDown(KeyCode.Backspace))
            field.Backspace();
        if (input.GetKeyDown(KeyCode.Return))
            Unfocus();
    }

    internal void Focus(InputField field)
    {
        if (ReferenceEquals(focused, field))
            return;
        Unfocus();
        focused = field;
        field.IsFocused = true;
    }

    void Unfocus()
    {
        var field = focused;
        focused = null;
        if (field != null)
            field!.EndEdit();
    }

    bool ComputeOver(Vector2 p)
    {
        if (openDropdown != null && openDropdown!.IsExpanded && openDropdown!.OptionAt(p) >= 0)
            return true;
        Collect(p);
        foreach (var h in hits)
            if (h.Screen)
                return true;
        return false;
    }

    /// <summary>The nearest object, from <paramref name="go"/> up, that carries a control or a pointer trigger.</summary>
    static GameObject? HandlerOf(GameObject go)
    {
        for (Transform? t = go.Transform; t is not null; t = t.Parent)
        {
            var list = t.GameObject.components;
            for (int i = 0; i < list.Count; i++)
                if (!list[i].removed && list[i] is Selectable or PointerTrigger)
                    return t.GameObject;
        }
        return null;
    }

    static bool Acts(GameObject handler)
    {
        var list = handler.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].removed)
                continue;
            if (list[i] is Selectable s && s.IsInteractable())
                return true;
            if (list[i] is PointerTrigger trigger && trigger.IsActiveAndEnabled)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Fills <paramref name="results"/> with every graphic the canvases show, in the order a front end draws them:
    /// world-space canvases before screen-space ones, lower sorting order first, parents before children and
    /// earlier siblings before later ones — the reverse of the order in which they take the pointer.
    /// </summary>
    public void CollectDrawn(List<Graphic> results)
    {
        results.Clear();
        Gather(default, pointer: false);
        for (int i = hits.Count - 1; i >= 0; i--)
            results.Add(hits[i].Graphic);
        hits.Clear();
    }

    // ---- hit testing ----

    void Collect(Vector2 screen) => Gather(screen, pointer: true);

    /// <summary>The shown graphics, topmost first: with <paramref name="pointer"/>, only raycast targets under <paramref name="screen"/>.</summary>
    void Gather(Vector2 screen, bool pointer)
    {
        hits.Clear();
        var camera = Camera.Main;
        Arrange(camera);
        Vector3 worldPoint = camera == null ? default : camera!.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
        for (int i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (g.removed || !g.IsActiveAndEnabled || g.Transform is not RectTransform rt || (pointer && !g.RaycastTarget))
                continue;
            var canvas = g.Canvas;
            if (canvas == null || !canvas!.IsActiveAndEnabled)
                continue;
            bool screenSpace = canvas!.RootCanvas.RenderMode == CanvasRenderMode.ScreenSpace;
            if (pointer)
            {
                if (!screenSpace && camera == null)
                    continue;
                Vector2 p = screenSpace ? screen : new Vector2(worldPoint.X, worldPoint.Y);
                if (!rt.GetWorldRect().Contains(p))
                    continue;
            }
            hits.Add(new Hit(g, canvas!, screenSpace));
        }
        if (hits.Count > 1)
            hits.Sort(topFirst);
    }

    /// <summary>Fits the screen-space canvases to the screen and runs the layout groups in the order they were placed.</summary>
    void Arrange(Camera? camera)
    {
        for (int i = 0; i < canvases.Count; i++)
            canvases[i].FitScreen(camera);
        for (int i = 0; i < layouts.Count; i++)
            layouts[i].Layout();
    }

    int CompareTopFirst(Hit a, Hit b)
    {
        if (a.Screen != b.Screen)
            return a.Screen ? -1 : 1;
        if (a.Canvas.SortingOrder != b.Canvas.SortingOrder)
            return b.Canvas.SortingOrder.CompareTo(a.Canvas.SortingOrder);
        if (ReferenceEquals(a.Graphic.GameObject, b.Graphic.GameObject))
        {
            var list = a.Graphic.GameObject.components;
            return list.IndexOf(b.Graphic).CompareTo(list.IndexOf(a.Graphic));
        }
        return DrawOrder(b.Graphic.Transform, a.Graphic.Transform);
    }

    /// <summary>Positive when <paramref name="x"/> is drawn after (above) <paramref name="y"/>: children after parents, later siblings after earlier ones.</summary>
    int DrawOrder(Transform x, Transform y)
    {
        if (ReferenceEquals(x, y))
            return 0;
        PathOf(x, pathA);
        PathOf(y, pathB);
        if (!ReferenceEquals(pathA[0], pathB[0]))
            return pathA[0].GameObject.creationIndex.CompareTo(pathB[0].GameObject.creationIndex);
        int n = Math.Min(pathA.Count, pathB.Count);
        for (int i = 1; i < n; i++)
            if (!ReferenceEquals(pathA[i], pathB[i]))
                return pathA[i].GetSiblingIndex().CompareTo(pathB[i].GetSiblingIndex());
        return pathA.Count.CompareTo(pathB.Count);
    }

    static void PathOf(Transform t, List<Transform> path)
    {
        path.Clear();
        for (Transform? c = t; c is not null; c = c.Parent)
            path.Add(c);
        path.Reverse();
    }

    // ---- registry, kept by the graphics and canvases themselves ----

    internal void Add(Graphic g) => graphics.Add(g);

    internal void Remove(Graphic g) => graphics.Remove(g);

    internal void Add(Canvas c) => canvases.Add(c);

    internal void Remove(Canvas c) => canvases.Remove(c);

    internal void Add(LayoutGroup g) => layouts.Add(g);

    internal void Remove(LayoutGroup g) => layouts.Remove(g);
}
