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
}
