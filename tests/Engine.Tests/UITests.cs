/*
 * Checks the user-interface classes by building canvases and controls in code and driving them
 * with simulated mouse and keyboard input. A typical test makes a template with the static
 * helpers, instantiates it into a TestWorld, and looks the wanted component up again on the live
 * copy, because input acts on the copy and not on the template. Settings that must be copied go on
 * the template before that, while run-time listeners go on the live copy after it. Input set on
 * the world takes effect when the world steps, so press, move and release are put in separate
 * steps where their order matters. Results are read from lists that listeners or the Receiver
 * component fill, which shows order and repeats as well as the final state.
 */
using System.Globalization;
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Engine.Tests;

public class UITests
{
    /// <summary>
    /// Target for bound calls, which name this class and its methods as strings; renaming either
    /// breaks those tests at run time and not in the compiler. Each method writes its own prefix,
    /// so a log entry shows which method ran and what argument it got.
    /// </summary>
    public sealed class Receiver : Behaviour
    {
        public List<string> Log = new();

        public void 点击() => Log.Add("click");

        public void Named(string s) => Log.Add("s:" + s);

        public void Count(int i) => Log.Add("i:" + i);

        /// <summary>
        /// The invariant culture keeps 2.5 as "f:2.5" on machines whose decimal separator is a
        /// comma.
        /// </summary>
        public void Amount(float f) => Log.Add("f:" + f.ToString(CultureInfo.InvariantCulture));

        public void Flag(bool b) => Log.Add("b:" + b);

        public void Pick(GameObject go) => Log.Add("go:" + go.Name);

        public void PickReceiver(Receiver r) => Log.Add("r:" + r.GameObject.Name);
    }

    /// <summary>A user-interface object at (x, y) with size (w, h) in its parent's space, bottom-left anchored and pivoted.</summary>
    static GameObject Ui(string name, GameObject? parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name, new RectTransform());
        var rt = (RectTransform)go.Transform;
        // With no parent the object stays a root, as the card template of the layout test needs.
        if (parent is not null)
            rt.SetParent(parent.Transform, false);
        // With both anchors and the pivot at the parent's bottom-left corner, SizeDelta is the
        // size itself and AnchoredPosition is where the bottom-left corner lies. A control at
        // (100, 100) sized 100 by 50 therefore covers x 100 to 200 and y 100 to 150, and the click
        // points in the tests count on this.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return go;
    }

    /// <summary>
    /// The canvas keeps its default render mode; the tests that need a world-space canvas set the
    /// mode themselves.
    /// </summary>
    static GameObject ScreenCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name, new RectTransform());
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return go;
    }

    /// <summary>
    /// The default size matters to tests that give only a position: their click points are chosen
    /// for a button 100 wide and 50 high.
    /// </summary>
    static Button ButtonAt(GameObject parent, string name, float x, float y, float w = 100f, float h = 50f) =>
        Control<Button>(parent, name, x, y, w, h);

    /// <summary>A control with an image to take the pointer.</summary>
    static T Control<T>(GameObject parent, string name, float x, float y, float w, float h) where T : Component, new()
    {
        var go = Ui(name, parent, x, y, w, h);
        go.AddComponent<Image>();
        return go.AddComponent<T>();
    }

    /// <summary>Places the template and returns the live copy's component of the object at <paramref name="path"/>.</summary>
    static T Placed<T>(TestWorld w, GameObject template, string path) where T : class =>
        w.Instantiate(template).Transform.Find(path)!.GameObject.GetComponent<T>()!;

    /// <summary>
    /// Starts a fresh log. Pass the live root here: a listener added to a template's button does
    /// not come along when the template is instantiated.
    /// </summary>
    static List<string> Clicks(GameObject root, params string[] buttons) => Clicks(new List<string>(), root, buttons);

    /// <summary>Records in <paramref name="log"/> the names of the buttons under <paramref name="root"/> as they fire.</summary>
    static List<string> Clicks(List<string> log, GameObject root, params string[] buttons)
    {
        foreach (var name in buttons)
        {
            // A name that is not found ends the test with a null reference, so a mistyped button
            // name cannot pass as a button that never fired.
            var b = root.Transform.Find(name)!.GameObject.GetComponent<Button>()!;
            // The loop variable is new in each round, so each listener logs its own button's name.
            b.OnClick.AddListener(() => log.Add(name));
        }
        // Handing back the list it was given lets two roots share one log, which then holds their
        // clicks in the order they fired.
        return log;
    }

    /// <summary>
    /// Under covers x 100 to 200, y 100 to 150, and Over covers x 150 to 250, y 120 to 170. The
    /// point (160, 130) lies in both and goes to Over, the later sibling; (110, 110) lies in Under
    /// only, which shows that Under still works where it is uncovered.
    /// </summary>
    [Fact]
    public void Click_on_overlapping_buttons_goes_to_the_one_drawn_on_top()
    {
        var w = new TestWorld();
        var template = ScreenCanvas();
        ButtonAt(template, "Under", 100, 100);
        ButtonAt(template, "Over", 150, 120);
        var root = w.Instantiate(template);
        var log = Clicks(root, "Under", "Over");

        w.Click(160, 130);
        w.Click(110, 110);

        Assert.Equal(new[] { "Over", "Under" }, log);
    }

    /// <summary>
    /// Both buttons cover the same rectangle, and the canvas with the higher order is instantiated
    /// first. If the later canvas simply won, B would be logged instead of A.
    /// </summary>
    [Fact]
    public void Higher_canvas_sorting_order_takes_the_click_whatever_the_creation_order()
    {
        var w = new TestWorld();
        var high = ScreenCanvas("High", sortingOrder: 5);
        ButtonAt(high, "A", 100, 100);
        var low = ScreenCanvas("Low", sortingOrder: 0);
        ButtonAt(low, "B", 100, 100);
        var highRoot = w.Instantiate(high);
        var lowRoot = w.Instantiate(low);
        var log = Clicks(highRoot, "A");
        // The return value is the same list as log, so it can be dropped.
        Clicks(log, lowRoot, "B");

        w.Click(120, 120);

        Assert.Equal(new[] { "A" }, log);
    }

    /// <summary>
    /// The two buttons coincide, so the click can reach Under only by passing through Over. Press
    /// is then called directly, without the pointer, and must do nothing either; the single log
    /// entry covers both cases.
    /// </summary>
    [Fact]
    public void Non_interactable_button_does_not_fire_and_lets_the_click_through()
    {
        var w = new TestWorld();
        var template = ScreenCanvas();
        ButtonAt(template, "Under", 100, 100);
        ButtonAt(template, "Over", 100, 100);
        var root = w.Instantiate(template);
        var log = Clicks(root, "Under", "Over");
        var over = root.Transform.Find("Over")!.GameObject.GetComponent<Button>()!;
        over.Interactable = false;

        w.Click(120, 120);
        over.Press();

        Assert.Equal(new[] { "Under" }, log);
    }

    /// <summary>
    /// The panel is a later sibling that covers (0, 0) to (400, 400), button included, and it has
    /// an image but no control. The label covers x 600 to 700, y 600 to 650, clear of the panel, so
    /// (620, 620) tests text alone.
    /// </summary>
    [Fact]
    public void Plain_image_over_a_button_blocks_the_click_and_counts_as_pointer_over_ui()
    {
        var w = new TestWorld();
        var template = ScreenCanvas();
        ButtonAt(template, "Button", 100, 100);
        Ui("Panel", template, 0, 0, 400, 400).AddComponent<Image>();
        Ui("Label", template, 600, 600, 100, 50).AddComponent<Text>().Value = "labels let the pointer through";
        var root = w.Instantiate(template);
        var log = Clicks(root, "Button");
        var events = w.World.GetSystem<EventSystem>();

        w.Click(120, 120);
        Assert.Empty(log);
        Assert.True(events.IsPointerOverUI);

        w.Input.MoveMouse(620, 620);
        // The pointer has only been moved; the step lets the event system see the new place before
        // IsPointerOverUI is read.
        w.Step();
        Assert.False(events.IsPointerOverUI);
    }

    /// <summary>
    /// The press at (120, 120) is inside A and the release at (320, 120) is inside B. The step
    /// between them makes the press and the release fall in different frames. Neither button may
    /// fire: A lost the pointer, and B was never pressed.
    /// </summary>
    [Fact]
    public void Release_away_from_the_pressed_button_does_not_click()
    {
        var w = new TestWorld();
        var template = ScreenCanvas();
        ButtonAt(template, "A", 100, 100);
        ButtonAt(template, "B", 300, 100);
        var root = w.Instantiate(template);
        var log = Clicks(root, "A", "B");

        w.Input.MoveMouse(120, 120);
        w.Input.PressMouse();
        w.Step();
        w.Input.MoveMouse(320, 120);
        w.Input.ReleaseMouse();
        w.Step();

        Assert.Empty(log);
    }

    /// <summary>
    /// Here the cell is measured in world units, 1 by 1, so its screen place has to come from the
    /// camera. The outside point is one unit right of the centre, half a unit beyond the edge, and
    /// must miss.
    /// </summary>
    [Fact]
    public void Button_on_a_world_space_canvas_takes_a_click_at_its_place_on_screen()
    {
        var w = new TestWorld();
        w.Create<Camera>("Camera");
        var template = new GameObject("Board", new RectTransform());
        template.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        var cell = ButtonAt(template, "Cell", 2f, 1f, 1f, 1f);
        var root = w.Instantiate(template);
        var log = Clicks(root, "Cell");
        // The camera created above has to exist by now, as the screen points are worked out
        // through it.
        var camera = Camera.Main!;
        var cellRect = ((RectTransform)root.Transform.Find("Cell")!).GetWorldRect();
        Vector3 inside = camera.WorldToScreenPoint(new Vector3(cellRect.Center, 0f));
        Vector3 outside = camera.WorldToScreenPoint(new Vector3(cellRect.Center.X + 1f, cellRect.Center.Y, 0f));

        w.Click(outside.X, outside.Y);
        w.Click(inside.X, inside.Y);

        Assert.Equal(new[] { "Cell" }, log);
        // The pointer still rests on the cell from the last click, yet a world-space canvas does
        // not count as pointer over UI.
        Assert.False(w.World.GetSystem<EventSystem>().IsPointerOverUI);
    }

    /// <summary>
    /// Anchors and pivot are all at the top-right corner, so the offset of (-10, -10) sets the
    /// element's own top-right corner at (1270, 710) on the 1280 by 720 test screen. Taking off its
    /// size of 80 by 40 gives a bottom-left corner of (1190, 670), which is the expected rectangle.
    /// </summary>
    [Fact]
    public void Elements_anchored_to_a_screen_canvas_corner_follow_it_when_the_canvas_fits_the_screen()
    {
        var w = new TestWorld();
        var template = ScreenCanvas();
        var pause = new GameObject("Pause", new RectTransform());
        var rt = (RectTransform)pause.Transform;
        rt.SetParent(template.Transform, false);
        rt.AnchorMin = Vector2.One;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = Vector2.One;
        rt.SizeDelta = new Vector2(80, 40);
        rt.AnchoredPosition = new Vector2(-10, -10);

        var copy = (RectTransform)w.Instantiate(template).Transform.Find("Pause")!;

        Assert.Equal(new Rect(1280 - 90, 720 - 50, 80, 40), copy.GetScreenRect());
    }

    /// <summary>
    /// The null argument goes with the method that takes none. The second Amount case passes the
    /// integer 3 to a float parameter, so the call has to convert it and not reject it as
    /// unfitting.
    /// </summary>
    [Theory]
    [InlineData("点击", null, "click")]
    [InlineData("Named", "3 号", "s:3 号")]
    [InlineData("Count", 3, "i:3")]
    [InlineData("Amount", 2.5f, "f:2.5")]
    [InlineData("Amount", 3, "f:3")]
    [InlineData("Flag", true, "b:True")]
    public void Bound_call_passes_its_argument(string method, object? argument, string expected)
    {
        var w = new TestWorld();
        var receiver = w.Create<Receiver>("Target");
        var evt = new UIEvent();
        evt.AddPersistentCall(receiver.GameObject, "Receiver", method, argument);

        evt.Invoke();

        Assert.Equal(new[] { expected }, receiver.Log);
    }

    /// <summary>
    /// The name "GameObject" stands for the target object itself and not for a component on it.
    /// </summary>
    [Fact]
    public void Bound_SetActive_switches_the_target_object()
    {
        var w = new TestWorld();
        var panel = w.Create("Panel");
        var evt = new UIEvent();
        evt.AddPersistentCall(panel, "GameObject", "SetActive", false);

        evt.Invoke();

        Assert.False(panel.ActiveSelf);
    }

    /// <summary>
    /// Content may give a value before the range or the options that allow it, so 40 must survive
    /// being set before the maximum of 100, and index 1 before there are any options. Lowering the
    /// maximum to 10 afterwards does pull the slider's value down to 10.
    /// </summary>
    [Fact]
    public void Slider_and_dropdown_values_set_before_their_range_keep_what_content_gave()
    {
        var slider = new GameObject("Volume", new RectTransform()).AddComponent<Slider>();
        slider.Value = 40f;
        slider.MaxValue = 100f;
        var dropdown = new GameObject("Camp", new RectTransform()).AddComponent<Dropdown>();
        dropdown.Value = 1;
        dropdown.Options = new List<string> { "1", "2", "3" };

        Assert.Equal(40f, slider.Value);
        Assert.Equal(1, dropdown.Value);
        slider.MaxValue = 10f;
        Assert.Equal(10f, slider.Value);
    }

    /// <summary>
    /// Both calls are given the same GameObject. The parameter type decides what arrives: Pick gets
    /// the object, while PickReceiver gets the Receiver component found on it. The log also shows
    /// that calls run in the order they were added.
    /// </summary>
    [Fact]
    public void Bound_call_with_an_object_argument_passes_the_object_or_the_component_the_method_takes()
    {
        var w = new TestWorld();
        var receiver = w.Create<Receiver>("Target");
        var other = w.Create<Receiver>("Other");
        var evt = new UIEvent();
        evt.AddPersistentCall(receiver.GameObject, "Receiver", "Pick", other.GameObject);
        evt.AddPersistentCall(receiver.GameObject, "Receiver", "PickReceiver", other.GameObject);

        evt.Invoke();

        Assert.Equal(new[] { "go:Other", "r:Other" }, receiver.Log);
    }

    /// <summary>
    /// The first call names a component the target lacks, and the second gives Count a string that
    /// is not a number. Two invocations of two bad calls must log two lines and not four, so the
    /// warning is kept to one for each call.
    /// </summary>
    [Fact]
    public void Bound_call_to_a_missing_component_or_an_unfitting_method_does_nothing_and_warns_once()
    {
        var lines = new List<string>();
        // The callback collects whatever text the world logs, so an unrelated message during this
        // test would also upset the count.
        var w = new TestWorld(options: new WorldOptions { Log = (_, text) => lines.Add(text) });
        var receiver = w.Create<Receiver>("Target");
        var evt = new UIEvent();
        evt.AddPersistentCall(receiver.GameObject, "Data_不存在", "点击");
        evt.AddPersistentCall(receiver.GameObject, "Receiver", "Count", "not a number");

        evt.Invoke();
        evt.Invoke();

        Assert.Empty(receiver.Log);
        Assert.Equal(2, lines.Count);
    }

    /// <summary>
    /// A bound target inside the template must become the matching object in the copy, while one
    /// outside it stays the same live object. Pressing the first copy's button may therefore touch
    /// the first copy and Outside, but not the second copy.
    /// </summary>
    [Fact]
    public void Instantiate_points_a_buttons_target_at_the_copy_and_leaves_outside_targets_shared()
    {
        var w = new TestWorld();
        var outside = w.Create<Receiver>("Outside");
        var template = ScreenCanvas("Card");
        var own = template.AddComponent<Receiver>();
        var button = ButtonAt(template, "Button", 0, 0);
        button.OnClick.AddPersistentCall(template, "Receiver", "点击");
        button.OnClick.AddPersistentCall(outside.GameObject, "Receiver", "Named", "outside");
        // Writes to the template's own receiver, so the empty own.Log below shows two things: the
        // run-time listener was not copied, and the bound call no longer points at the template.
        button.OnClick.AddListener(() => own.Log.Add("listener"));

        var first = w.Instantiate(template);
        var second = w.Instantiate(template);
        first.Transform.Find("Button")!.GameObject.GetComponent<Button>()!.Press();

        Assert.Equal(new[] { "click" }, first.GetComponent<Receiver>()!.Log);
        Assert.Empty(second.GetComponent<Receiver>()!.Log);
        Assert.Empty(own.Log);
        Assert.Equal(new[] { "s:outside" }, outside.Log);
    }

    /// <summary>
    /// NaN needs its own case because comparisons with it are false, so a clamp made of plain
    /// comparisons would let it through; here it must become 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Filled_image_keeps_its_fill_amount_within_0_and_1(float set, float expected)
    {
        var image = new GameObject("Mask", new RectTransform()).AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Vertical;

        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// The slider spans x 100 to 300 and its maximum is 10, so x = 150 gives 50 / 200 * 10 = 2.5
    /// and x = 250 gives 7.5.
    /// </summary>
    [Fact]
    public void Dragging_a_slider_sets_its_value_from_the_pointer_and_reports_each_change()
    {
        var w = new TestWorld();
        var template = ScreenCanvas();
        var slider = Control<Slider>(template, "Volume", 100, 100, 200, 20);
        slider.MaxValue = 10f;
        var fill = Ui("Fill", slider.GameObject, 0, 0, 0, 0);
        // The fill lies on top of the slider as its child; turning off its raycast target leaves
        // the pointer to the slider's own image.
        fill.AddComponent<Image>().RaycastTarget = false;
        slider.FillRect = (RectTransform)fill.Transform;
        var receiver = template.AddComponent<Receiver>();
        // No argument is bound, so Amount receives the value that the event reports.
        slider.OnValueChanged.AddPersistentCall(template, "Receiver", "Amount");
        var root = w.Instantiate(template);
        var copy = root.Transform.Find("Volume")!.GameObject.GetComponent<Slider>()!;
        var log = root.GetComponent<Receiver>()!.Log;

        w.Input.MoveMouse(150, 110);
        w.Input.PressMouse();
        w.Step();
        Assert.Equal(2.5f, copy.Value);
        // At y = 300 the pointer is far above the slider, but a drag that began on it goes on and
        // follows x alone.
        w.Input.MoveMouse(250, 300);
        w.Step();
        Assert.Equal(7.5f, copy.Value);
        // Past the right end the value stops at the maximum of 10.
        w.Input.MoveMouse(900, 110);
        w.Step();
        w.Input.ReleaseMouse();
        w.Step();
        // The button is up by now, so moving back to the left end must leave the value at 10 and
        // add nothing to the log.
        w.Input.MoveMouse(100, 110);
        w.Step();

        Assert.Equal(10f, copy.Value);
        Assert.Equal(new[] { "f:2.5", "f:7.5", "f:10" }, log);
        // At the full value the fill's upper anchor reaches (1, 1). FillRect was set on the
        // template and is read here from the copy.
        Assert.Equal(new Vector2(1f, 1f), copy.FillRect!.AnchorMax);
        Assert.Empty(receiver.Log);
    }

    /// <summary>
    /// The template's toggle starts on, so the first click must report false and the second true.
    /// This also shows that IsOn is carried into the copy.
    /// </summary>
    [Fact]
    public void Toggle_click_flips_it_and_reports_the_new_state()
    {
        var w = new TestWorld();
        var template = ScreenCanvas();
        Control<Toggle>(template, "Day", 100, 100, 40, 40).IsOn = true;
        var toggle = Placed<Toggle>(w, template, "Day");
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        w.Click(110, 110);
        w.Click(110, 110);

        Assert.Equal(new[] { false, true }, seen);
        Assert.True(toggle.IsOn);
    }

    /// <summary>
    /// The first click only opens the list; the choice is made by the second one.
    /// </summary>
    [Fact]
    public void Dropdown_opens_on_click_and_a_click_on_a_row_chooses_it()
    {
        var w = new TestWorld();
        var template = ScreenCanvas();
        var dropdown = Control<Dropdown>(template, "Camp", 100, 300, 120, 30);
        dropdown.Options = new List<string> { "阵营1", "阵营2" };
        // The caption covers the whole dropdown, but text lets the pointer through, so the click
        // still lands on the image beneath.
        dropdown.CaptionText = Ui("Caption", dropdown.GameObject, 0, 0, 120, 30).AddComponent<Text>();
        var copy = Placed<Dropdown>(w, template, "Camp");
        var seen = new List<int>();
        copy.OnValueChanged.AddListener(seen.Add);

        w.Click(110, 310);
        Assert.True(copy.IsExpanded);
        // Rows count from 0, so this is the second option. Its rectangle is asked for while the
        // list is open, which spares the test any knowledge of how rows are laid out.
        Rect second = copy.GetOptionScreenRect(1);
        w.Click(second.Center.X, second.Center.Y);

        Assert.False(copy.IsExpanded);
        Assert.Equal(1, copy.Value);
        Assert.Equal(new[] { 1 }, seen);
        Assert.Equal("阵营2", copy.CaptionText!.Value);
    }

    /// <summary>
    /// The "9" comes before the field has focus and the "5" after Return has ended the edit, so
    /// both are dropped. In between, "120" less one Backspace leaves "12", reported once.
    /// </summary>
    [Fact]
    public void Input_field_takes_typed_text_while_focused_and_ends_the_edit_on_return()
    {
        var w = new TestWorld();
        var template = ScreenCanvas();
        Control<InputField>(template, "Hp", 100, 100, 120, 30);
        var field = Placed<InputField>(w, template, "Hp");
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        var events = w.World.GetSystem<EventSystem>();

        events.TypeText("9");
        w.Click(110, 110);
        events.TypeText("120");
        w.Input.PressKey(KeyCode.Backspace);
        w.Step();
        w.Input.ReleaseKey(KeyCode.Backspace);
        w.Input.PressKey(KeyCode.Return);
        w.Step();
        events.TypeText("5");

        Assert.Equal("12", field.Text);
        Assert.Equal(new[] { "12" }, ended);
        Assert.False(field.IsFocused);
    }

    /// <summary>
    /// The release happens at (900, 600), well outside the element, and is still reported to it
    /// because the press began there. A button in the same case does not click.
    /// </summary>
    [Fact]
    public void Pointer_trigger_reports_press_and_release_of_the_element()
    {
        var w = new TestWorld();
        var template = ScreenCanvas();
        Control<PointerTrigger>(template, "Open", 100, 100, 100, 100);
        var trigger = Placed<PointerTrigger>(w, template, "Open");
        var log = new List<string>();
        trigger.OnPointerDown.AddListener(() => log.Add("down"));
        trigger.OnPointerUp.AddListener(() => log.Add("up"));

        w.Input.MoveMouse(150, 150);
        w.Input.PressMouse();
        w.Step();
        Assert.Equal(new[] { "down" }, log);
        w.Input.MoveMouse(900, 600);
        w.Input.ReleaseMouse();
        w.Step();

        Assert.Equal(new[] { "down", "up" }, log);
    }

    /// <summary>
    /// The bar spans x 100 to 240 and its top is at y = 600; cards are 60 by 80, with padding 10
    /// and spacing 5. The third card therefore starts at x = 240 in a row, which does not wrap, and
    /// at y = 340 in a column. In the grid two cards take 10 + 60 + 5 + 60 = 135 of the width of
    /// 140, so the third begins a second row at (110, 425).
    /// </summary>
    [Theory]
    [InlineData(LayoutAxis.Horizontal, 110 + 2 * (60 + 5), 600 - 10 - 80)]
    [InlineData(LayoutAxis.Vertical, 110, 600 - 10 - 3 * 80 - 2 * 5)]
    [InlineData(LayoutAxis.Grid, 110, 600 - 10 - 2 * 80 - 5)]
    public void Layout_group_lines_up_cards_made_at_run_time(LayoutAxis axis, float thirdX, float thirdY)
    {
        var w = new TestWorld();
        var canvas = ScreenCanvas();
        var bar = Ui("Bar", canvas, 100, 300, 140, 300).AddComponent<LayoutGroup>();
        bar.Axis = axis;
        bar.Padding = new Vector2(10, 10);
        bar.Spacing = new Vector2(5, 5);
        bar.CellSize = new Vector2(60, 80);
        var card = Ui("Card", null, 0, 0, 60, 80);
        card.AddComponent<Image>();
        var live = w.Instantiate(canvas).Transform.Find("Bar")!;

        // The cards are added to the bar that is already live, and the step after the loop gives
        // the layout a frame to place them.
        for (int i = 0; i < 3; i++)
            w.World.Instantiate(card, live);
        w.Step();

        Assert.Equal(new Rect(thirdX, thirdY, 60, 80), ((RectTransform)live.GetChild(2)).GetScreenRect());
    }

    /// <summary>
    /// Expected order: the world-space Cell, then the Hud canvas (order 1), then Top (order 2).
    /// Within Hud, Frame's child Price comes before Frame's sibling Counter, so each branch is
    /// finished before the next begins.
    /// </summary>
    [Fact]
    public void Graphics_are_drawn_world_space_first_then_by_sorting_order_then_parents_before_children()
    {
        var w = new TestWorld();
        w.Create<Camera>("Camera");
        var board = new GameObject("Board", new RectTransform());
        board.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        Ui("Cell", board, 0, 0, 1, 1).AddComponent<Image>();
        var top = ScreenCanvas("Top", sortingOrder: 2);
        Ui("Popup", top, 0, 0, 10, 10).AddComponent<Image>();
        var hud = ScreenCanvas("Hud", sortingOrder: 1);
        var frame = Ui("Frame", hud, 0, 0, 10, 10);
        frame.AddComponent<Image>();
        Ui("Price", frame, 0, 0, 10, 10).AddComponent<Text>();
        Ui("Counter", hud, 0, 0, 10, 10).AddComponent<Text>();
        // Instantiated in the reverse of the drawing order, so creation order alone cannot produce
        // the expected result.
        foreach (var t in new[] { top, hud, board })
            w.Instantiate(t);
        var drawn = new List<Graphic>();

        w.World.GetSystem<EventSystem>().CollectDrawn(drawn);

        Assert.Equal(new[] { "Cell", "Frame", "Price", "Counter", "Popup" }, drawn.Select(g => g.GameObject.Name));
    }
}
