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
