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
}
