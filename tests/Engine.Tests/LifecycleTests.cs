using Hedgerow.Engine;

namespace Hedgerow.Engine.Tests;

public class LifecycleTests
{
    sealed class Recorder : Behaviour
    {
        public List<string> Log = new();
        public string Id = "";

        protected internal override void Awake() => Log.Add(Id + ":Awake");
        protected internal override void OnEnable() => Log.Add(Id + ":OnEnable");
        protected internal override void Start() => Log.Add(Id + ":Start");
        protected internal override void FixedUpdate() => Log.Add(Id + ":FixedUpdate");
        protected internal override void Update() => Log.Add(Id + ":Update");
        protected internal override void LateUpdate() => Log.Add(Id + ":LateUpdate");
        protected internal override void OnDisable() => Log.Add(Id + ":OnDisable");
        protected internal override void OnDestroy() => Log.Add(Id + ":OnDestroy");
        public void Ping() => Log.Add(Id + ":Ping");
    }

    [Fact]
    public void Awake_runs_inside_instantiate_and_start_after_the_creating_code()
    {
        var w = new TestWorld(frameDelta: 0.02f);
        var template = new GameObject("t");
        var rec = template.AddComponent<Recorder>();
        rec.Log = new List<string>();
        var copy = w.Instantiate(template).GetComponent<Recorder>()!;
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, copy.Log);
        copy.Id = "x";
        w.Step();
        Assert.Equal(new[] { ":Awake", ":OnEnable", "x:Start", "x:FixedUpdate", "x:Update", "x:LateUpdate" }, copy.Log);
        Assert.Empty(rec.Log);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.05f, 3)]
    public void A_delayed_switch_off_lands_at_the_end_of_the_frame_it_falls_due_in_and_a_switch_on_wakes_it_again(float delay, int frames)
    {
        var w = new TestWorld(frameDelta: 0.02f);
        var go = w.Create("pooled");
        var rec = go.AddComponent<Recorder>();
        w.Step();
        rec.Log.Clear();

        go.SetActive(false, delay);
        for (int i = 1; i < frames; i++)
        {
            w.Step();
            Assert.True(go.ActiveSelf);
        }
        Assert.True(go.ActiveSelf);
        w.Step();

        // The frame it fell due in ran in full, its LateUpdate included; the switch came after.
        Assert.False(go.ActiveSelf);
        Assert.Equal([":FixedUpdate", ":Update", ":LateUpdate", ":OnDisable"], rec.Log.Skip(rec.Log.Count - 4));
        w.Step();
        Assert.Equal(":OnDisable", rec.Log[^1]);
        go.SetActive(true);
        w.Step();
        Assert.Equal([":OnEnable", ":FixedUpdate", ":Update", ":LateUpdate"], rec.Log.Skip(rec.Log.Count - 4));
    }

    [Fact]
    public void A_delayed_switch_of_a_destroyed_object_does_nothing_and_a_template_switches_at_once()
    {
        var w = new TestWorld(frameDelta: 0.02f);
        var go = w.Create("gone");
        go.SetActive(false, 0.01f);
        EngineObject.Destroy(go);
        w.Step();
        w.Step();
        Assert.True(go == null);

        var template = new GameObject("t");
        template.SetActive(false, 5f);
        Assert.False(template.ActiveSelf);
    }

    [Fact]
    public void Destroyed_object_takes_messages_until_the_frame_ends_then_equals_null()
    {
        var w = new TestWorld();
        var rec = w.Create<Recorder>("a");
        w.Step();
        EngineObject.Destroy(rec.GameObject);
        Assert.True(rec != null);
        rec.SendMessage("Ping");
        Assert.Contains(":Ping", rec.Log);
        w.Step();
        Assert.True(rec == null);
        Assert.Contains(":OnDestroy", rec!.Log);
    }

    /// <summary>A move is a switch where it changes whether the object is active; the moved object's child goes with it.</summary>
    [Theory]
    [InlineData("awake", "active", "inactive", true, "a:OnDisable b:OnDisable |")]
    [InlineData("awake", "inactive", "active", true, "a:OnEnable b:OnEnable | a:Update b:Update")]
    [InlineData("never woken", "inactive", "active", true, "a:Awake a:OnEnable b:Awake b:OnEnable | a:Start b:Start a:Update b:Update")]
    [InlineData("never woken", "inactive", "inactive", true, "|")]
    [InlineData("awake", "active", "active", true, "| a:Update b:Update")]
    [InlineData("never woken", "inactive", "active", false, "|")]
    public void A_move_that_changes_whether_an_object_is_active_switches_it_as_SetActive_does(string 起, string 从, string 到, bool 自身开, string 所记)
    {
        var w = new TestWorld(frameDelta: 0.02f);
        var 旧父 = w.Create("旧父");
        var 新父 = w.Create("新父");
        新父.SetActive(到 == "active");
        // One never woken was made under a parent already switched off.
        旧父.SetActive(起 == "awake" || 从 == "active");
        var go = w.Create("a", 旧父.Transform);
        go.SetActive(自身开);
        var 子 = w.Create("b", go.Transform);
        var log = new List<string>();
        foreach (var (物, id) in new[] { (go, "a"), (子, "b") })
        {
            var rec = 物.AddComponent<Recorder>();
            rec.Log = log;
            rec.Id = id;
        }
        w.Step();
        旧父.SetActive(从 == "active");
        log.Clear();

        go.Transform.SetParent(新父.Transform);
        log.Add("|");
        w.Step();

        log.RemoveAll(e => e.EndsWith("FixedUpdate") || e.EndsWith("LateUpdate"));
        Assert.Equal(所记, string.Join(" ", log));
    }

    /// <summary>Keeps what its object's switches made of it, and each call that did not fit the object's state then.</summary>
    sealed class 开关记 : Behaviour
    {
        public List<string> 问题 = new();
        public int 醒 = 0;
        public bool 开;
        public bool 动过;

        void 记(string 错) => 问题.Add(GameObject.Name + ": " + 错);

        protected internal override void Awake()
        {
            if (++醒 > 1)
                记("Awake twice");
            if (!GameObject.ActiveInHierarchy)
                记("Awake while inactive");
        }

        protected internal override void OnEnable()
        {
            if (醒 == 0)
                记("OnEnable before Awake");
            if (开)
                记("OnEnable twice");
            开 = true;
        }

        protected internal override void OnDisable()
        {
            if (!开)
                记("OnDisable while off");
            开 = false;
        }

        protected internal override void Update() => 动过 = true;
    }

    /// <summary>In one of its callbacks, once, moves <see cref="谁"/> under <see cref="到"/>.</summary>
    sealed class 搬 : Behaviour
    {
        public string 时 = "";
        public Transform? 谁;
        public Transform? 到;
        public bool 搬过;

        void 若是(string 此时)
        {
            if (此时 != 时 || 搬过 || 谁 == null)
                return;
            搬过 = true;
            谁.SetParent(到);
        }

        protected internal override void Awake() => 若是("Awake");

        protected internal override void OnEnable() => 若是("OnEnable");

        protected internal override void OnDisable() => 若是("OnDisable");
    }

    /// <summary>
    /// A tree 父 (children 甲, 乙, 丙, each with one child of its own) is switched while a callback of one of its objects
    /// moves one of them: under the active 开处 or the inactive 关处 elsewhere, or back where it was (原处). Every object
    /// ends woken and on where it is active and off where it is not, each sibling passed by the walk included; and the
    /// frame after, exactly the active ones update.
    /// </summary>
    [Theory]
    // A child that leaves in its OnDisable, for an inactive place or an active one; a later sibling sent away, an earlier one brought back.
    [InlineData("关", "甲", "OnDisable", "甲", "关处")]
    [InlineData("关", "甲", "OnDisable", "甲", "开处")]
    [InlineData("关", "甲", "OnDisable", "丙", "关处")]
    [InlineData("关", "甲", "OnDisable", "丙", "开处")]
    [InlineData("关", "乙", "OnDisable", "甲", "开处")]
    [InlineData("关", "父", "OnDisable", "甲", "开处")]
    // Woken for the first time, by a switch or as a copy is made: a child that leaves in its Awake, or sends a sibling away.
    [InlineData("初开", "甲", "Awake", "甲", "关处")]
    [InlineData("初开", "甲", "Awake", "甲", "开处")]
    [InlineData("初开", "甲", "Awake", "丙", "关处")]
    [InlineData("生成", "甲", "Awake", "甲", "开处")]
    [InlineData("生成", "甲", "Awake", "丙", "关处")]
    [InlineData("生成", "甲", "OnEnable", "乙", "关处")]
    // Switched on again: a child that leaves in its OnEnable.
    [InlineData("开", "甲", "OnEnable", "甲", "关处")]
    [InlineData("开", "甲", "OnEnable", "丙", "关处")]
    // Switched by a move: the parent moves back as it is switched off, or on, or its child moves it back; a child leaves as the move switches it.
    [InlineData("移入关", "父", "OnDisable", "父", "原处")]
    [InlineData("移入开", "父", "OnEnable", "父", "原处")]
    [InlineData("移入关", "甲", "OnDisable", "父", "原处")]
    [InlineData("移入关", "甲", "OnDisable", "甲", "开处")]
    [InlineData("移入开", "甲", "OnEnable", "乙", "关处")]
    public void A_switch_reaches_every_object_whatever_its_callbacks_do_to_the_tree(string 开关, string 搬者, string 时, string 被搬, string 到)
    {
        var w = new TestWorld(frameDelta: 0.02f);
        var 开处 = w.Create("开处");
        var 关处 = w.Create("关处");
        关处.SetActive(false);
        var 家 = w.Create("家");

        // The tree, built as a template for a copy and in the world otherwise; 初开's starts switched off, never woken.
        bool 模板 = 开关 == "生成";
        var 父 = 模板 ? new GameObject("父") : w.Create("父", 开关 == "移入开" ? 关处.Transform : 家.Transform);
        if (开关 == "初开")
            父.SetActive(false);
        var 名下 = new Dictionary<string, GameObject> { ["父"] = 父 };
        foreach (string 名 in new[] { "甲", "乙", "丙" })
        {
            var 子 = 模板 ? new GameObject(名) : w.Create(名);
            子.Transform.SetParent(父.Transform);
            var 孙 = 模板 ? new GameObject(名 + "子") : w.Create(名 + "子");
            孙.Transform.SetParent(子.Transform);
            名下[名] = 子;
            名下[名 + "子"] = 孙;
        }
        foreach (var 物 in 名下.Values)
            物.AddComponent<开关记>();
        var 搬动 = 名下[搬者].AddComponent<搬>();
        w.Step();
        if (开关 == "开")
            父.SetActive(false);
        var 原处 = 名下[被搬].Transform.Parent;
        搬动.时 = 时;
        搬动.谁 = 名下[被搬].Transform;
        搬动.到 = 到 switch { "开处" => 开处.Transform, "关处" => 关处.Transform, _ => 原处 };

        switch (开关)
        {
            case "关":
                父.SetActive(false);
                break;
            case "开":
            case "初开":
                父.SetActive(true);
                break;
            case "生成":
                父 = w.Instantiate(父);
                break;
            case "移入关":
                父.Transform.SetParent(关处.Transform);
                break;
            case "移入开":
                父.Transform.SetParent(开处.Transform);
                break;
        }

        var 记 = new List<开关记>();
        foreach (var 物 in 父.SelfAndDescendants())
            记.Add(物.GetComponent<开关记>()!);
        foreach (var 走了 in new[] { 开处, 关处, 家 })
            foreach (var 物 in 走了.SelfAndDescendants())
                if (物.GetComponent<开关记>() != null && !物.Transform.IsChildOf(父.Transform))
                    记.Add(物.GetComponent<开关记>()!);
        Assert.Equal(7, 记.Count);
        var 搬了 = 父.SelfAndDescendants().Concat(记.Select(r => r.GameObject)).Select(g => g.GetComponent<搬>()).First(b => b != null)!;
        Assert.True(搬了.搬过, "the callback never ran");
        Assert.Same(搬了.到, 搬了.谁!.Parent);
        var 问题 = 记.SelectMany(r => r.问题).ToList();
        foreach (var r in 记)
        {
            if (r.GameObject.ActiveInHierarchy && (r.醒 != 1 || !r.开))
                问题.Add(r.GameObject.Name + ": active but not switched on");
            if (!r.GameObject.ActiveInHierarchy && r.开)
                问题.Add(r.GameObject.Name + ": inactive but switched on");
        }
        foreach (var r in 记)
            r.动过 = false;
        w.Step();
        foreach (var r in 记)
            if (r.动过 != r.GameObject.ActiveInHierarchy)
                问题.Add(r.GameObject.Name + (r.动过 ? ": updated while inactive" : ": did not update while active"));
        Assert.Empty(问题);
    }

    /// <summary>Game code switches and moves objects every frame: the walks, nested ones too, allocate nothing.</summary>
    [Fact]
    public void Switching_and_moving_a_tree_allocates_nothing()
    {
        var w = new TestWorld(frameDelta: 0.02f);
        var 关处 = w.Create("关处");
        关处.SetActive(false);
        var 家 = w.Create("家");
        var 父 = w.Create("父", 家.Transform);
        for (int i = 0; i < 6; i++)
            w.Create("孙", w.Create("子", 父.Transform).Transform).AddComponent<开关记>();
        // One child leaves in each of its OnDisables, and is put back after: a walk inside a walk.
        var 走 = 父.Transform.GetChild(0);
        var 搬动 = 走.GameObject.AddComponent<搬>();
        搬动.谁 = 走;
        搬动.到 = 关处.Transform;
        w.Step();

        void 一轮()
        {
            搬动.搬过 = false;
            搬动.时 = "OnDisable";
            父.SetActive(false);
            父.SetActive(true);
            走.SetParent(父.Transform);
            父.Transform.SetParent(关处.Transform);
            父.Transform.SetParent(家.Transform);
            走.SetParent(父.Transform);
        }
        一轮();

        long allocated = TestWorld.AllocatedBytes(() =>
        {
            for (int i = 0; i < 100; i++)
                一轮();
        });

        Assert.Equal(0, allocated);
        Assert.Same(父.Transform, 走.Parent);
        Assert.All(父.GetComponentsInChildren<开关记>(), r => Assert.True(r.开));
    }
}
