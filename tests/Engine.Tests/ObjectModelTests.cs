/*
 * Exercises the object model through a TestWorld: copies of templates, messages sent by name,
 * active state through the hierarchy, timed calls, and when objects start and die. Small Behaviour
 * classes log what reaches them, and the tests compare those logs between calls to Step, which
 * plays whole frames. A GameObject made with new is a template outside the world, while Create and
 * Instantiate put objects into it. Two tests drive MessageReceivers directly to measure what a
 * lookup allocates, and the last two check the sorting order and random range helpers on their
 * own.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Engine.Tests;

public class ObjectModelTests
{
    /// <summary>
    /// The fields cover the kinds of reference a copy has to sort out: into the copied tree, to the
    /// component itself, to an object outside, and containers that hold either references or plain
    /// values.
    /// </summary>
    sealed class Holder : Behaviour
    {
        public GameObject? Child;
        public Holder? Self;
        public GameObject? Outside;
        public List<GameObject> Items = new();
        public int[] Numbers = { 1, 2 };
        public List<string> Heard = new();

        public void Hear(object? arg) => Heard.Add("holder:" + arg);
    }

    /// <summary>
    /// Hear takes a string here but an object in Holder, so one send has to suit both signatures.
    /// Started tells whether Start has run yet.
    /// </summary>
    sealed class Second : Behaviour
    {
        public List<string> Heard = new();
        public bool Started;

        protected internal override void Start() => Started = true;

        public void Hear(string text) => Heard.Add("second:" + text);

        public void Quiet() => Heard.Add("quiet");
    }

    /// <summary>
    /// The child stands both in a field and in the list, so a test can check that the two still
    /// name one object after copying. Its local offset of (1, 0, 0) lets the test tell the child's
    /// position from the root's.
    /// </summary>
    static GameObject BuildTemplate(GameObject outside)
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var h = root.AddComponent<Holder>();
        h.Child = child;
        h.Self = h;
        h.Outside = outside;
        h.Items.Add(child);
        h.Items.Add(outside);
        return root;
    }

    [Fact]
    public void Instantiate_remaps_references_inside_the_copy_and_shares_those_outside()
    {
        var w = new TestWorld();
        var outside = w.Create("outside");
        var template = BuildTemplate(outside);
        var copy = w.World.Instantiate(template, new Vector3(5, 2, 0), Quaternion.Identity);
        var h = copy.GetComponent<Holder>()!;
        var t = template.GetComponent<Holder>()!;

        Assert.Same(copy.Transform.GetChild(0).GameObject, h.Child);
        Assert.Same(h, h.Self);
        Assert.Same(outside, h.Outside);
        Assert.NotSame(t.Items, h.Items);
        Assert.Same(h.Child, h.Items[0]);
        Assert.Same(outside, h.Items[1]);
        Assert.NotSame(t.Numbers, h.Numbers);
        // The root is placed at (5, 2, 0) and the child keeps its local offset of (1, 0, 0), which
        // gives (6, 2, 0).
        Assert.Equal(new Vector3(6, 2, 0), h.Child!.Transform.Position);

        // Changing the copy's containers shows whether they are its own: the template must still
        // have its two items and its first number, 1.
        h.Items.Clear();
        h.Numbers[0] = 9;
        Assert.Equal(2, t.Items.Count);
        Assert.Equal(1, t.Numbers[0]);
        Assert.True(template.IsTemplate);
        Assert.Same(template, t.Child!.Transform.Parent!.GameObject);
    }

    [Fact]
    public void SendMessage_reaches_every_component_in_order_including_objects_not_yet_started()
    {
        var w = new TestWorld();
        var go = w.Create("unit");
        var a = go.AddComponent<Holder>();
        var b = go.AddComponent<Second>();
        // No frame has been stepped, so Start has not run on either component, yet both must hear.
        go.SendMessage("Hear", "x");
        go.SendMessage("Quiet");
        // Neither component has a method of this name; the send must pass without an exception and
        // add nothing to the logs.
        go.SendMessage("Nobody", 3);

        Assert.False(b.Started);
        Assert.Equal(new[] { "holder:x" }, a.Heard);
        Assert.Equal(new[] { "second:x", "quiet" }, b.Heard);
    }

    [Fact]
    public void A_message_name_built_at_run_time_reaches_what_its_literal_reaches_however_many_names_a_type_has_heard()
    {
        var w = new TestWorld();
        var go = w.Create("unit");
        var a = go.AddComponent<Holder>();
        var b = go.AddComponent<Second>();
        // Receivers are kept by the name's reference: many other names, each a new string, come between the sends.
        for (int i = 0; i < 100; i++)
            go.SendMessage("Nobody" + i);
        // Concat returns a new string that equals the literal but is another reference, as does
        // the string made from a span below. A lookup that stopped at the reference would miss
        // both.
        go.SendMessage(string.Concat("He", "ar"), "built");
        go.SendMessage("Hear", "literal");
        go.SendMessage(new string("Quiet".AsSpan()));
        go.SendMessage("Hear", "again");

        Assert.Equal(new[] { "holder:built", "holder:literal", "holder:again" }, a.Heard);
        Assert.Equal(new[] { "second:built", "second:literal", "quiet", "second:again" }, b.Heard);
    }

    [Fact]
    public void Names_that_two_threads_meet_at_once_are_both_kept_so_a_later_send_of_either_allocates_nothing()
    {
        // Worlds on other threads share a type's receivers: a name one of them met must not be lost to the other's.
        long allocated = 0;
        // A name can only be lost when the two first calls overlap, so the race is run up to 500
        // times. The loop stops at the first round that allocates, which carries that figure to
        // the assertion.
        for (int round = 0; round < 500 && allocated == 0; round++)
        {
            // Each round needs fresh receivers and fresh names, because only a first meeting
            // writes anything that the other thread could overwrite.
            var receivers = new MessageReceivers(typeof(Holder));
            string mine = "Mine" + round, theirs = "Theirs" + round;
            // The barrier releases both threads together, to make their calls to Message overlap
            // as closely as possible.
            using var together = new Barrier(2);
            var other = new Thread(() =>
            {
                together.SignalAndWait();
                receivers.Message(theirs);
            });
            other.Start();
            together.SignalAndWait();
            receivers.Message(mine);
            other.Join();

            // The other thread has been joined and both strings already exist, so the count covers
            // only the lookups. A name that had been lost would have to be worked out again here,
            // and that would show as allocated bytes.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 2; i++)
            {
                receivers.Message(mine);
                receivers.Message(theirs);
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_type_that_has_heard_more_names_than_it_keeps_finds_the_others_without_allocating()
    {
        var receivers = new MessageReceivers(typeof(Holder));
        for (int i = 0; i < 100; i++)
            receivers.Message("Nobody" + i);
        string hear = "Hear", quiet = "Quiet";
        // These rounds let each name be met before measuring, so that first-time work is not
        // counted below.
        for (int i = 0; i < 2; i++)
        {
            receivers.Message(hear);
            receivers.Message(quiet);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        var heard = receivers.Message(hear);
        var quietHeard = receivers.Message(quiet);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Holder has a Hear but no Quiet. A name without a receiver answers null, and that answer
        // too must come without allocating.
        Assert.NotNull(heard);
        Assert.Null(quietHeard);
    }

    [Fact]
    public void Active_in_hierarchy_follows_every_switch_and_move_of_an_ancestor_in_worlds_and_templates()
    {
        var w = new TestWorld();
        var root = w.Create("root");
        var mid = w.Create("mid", root.Transform);
        var leaf = w.Create("leaf", mid.Transform);
        var other = w.Create("other");
        bool[] State() => [root.ActiveInHierarchy, mid.ActiveInHierarchy, leaf.ActiveInHierarchy];

        root.SetActive(false);
        Assert.Equal([false, false, false], State());
        // Switched off while its parent is off already, so nothing visible changes now; its own
        // flag is what keeps mid and leaf inactive once root comes back on.
        mid.SetActive(false);
        root.SetActive(true);
        Assert.Equal([true, false, false], State());
        // The leaf's own flag was on all along and only mid held it back, so moving it under an
        // active parent makes it active at once.
        leaf.Transform.SetParent(other.Transform);
        Assert.True(leaf.ActiveInHierarchy);
        other.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        leaf.Transform.SetParent(root.Transform);
        Assert.True(leaf.ActiveInHierarchy);

        // A template keeps its own flags, and its copy starts from them.
        var template = new GameObject("t");
        var hidden = new GameObject("hidden");
        hidden.Transform.SetParent(template.Transform, false);
        var under = new GameObject("under");
        under.Transform.SetParent(hidden.Transform, false);
        hidden.SetActive(false);
        Assert.Equal((true, false, false), (template.ActiveInHierarchy, hidden.ActiveInHierarchy, under.ActiveInHierarchy));
        var copy = w.Instantiate(template);
        var copyHidden = copy.Transform.GetChild(0).GameObject;
        Assert.Equal((true, false, false), (copy.ActiveInHierarchy, copyHidden.ActiveInHierarchy, copyHidden.Transform.GetChild(0).GameObject.ActiveInHierarchy));
        // Only the copy's flag changes: its grandchild becomes active, while the template's
        // counterpart stays inactive.
        copyHidden.SetActive(true);
        Assert.True(copyHidden.Transform.GetChild(0).GameObject.ActiveInHierarchy);
        Assert.False(under.ActiveInHierarchy);
    }

    /// <summary>Adds a <see cref="Second"/> to its object the first time it hears, in the middle of the send.</summary>
    sealed class Adder : Behaviour
    {
        public List<string> Heard = new();

        public void Hear(object? arg)
        {
            Heard.Add("adder:" + arg);
            // Without this check every send would add one more Second.
            if (GetComponent<Second>() == null)
                GameObject.AddComponent<Second>();
        }
    }

    [Fact]
    public void Sends_of_one_message_follow_the_components_that_come_and_go_between_them()
    {
        var w = new TestWorld();
        var go = w.Create("unit");
        var adder = go.AddComponent<Adder>();
        go.SendMessage("Hear", "1");
        // Added while the first send ran: it hears from the next one on.
        var second = go.GetComponent<Second>()!;
        go.SendMessage("Hear", "2");
        var holder = go.AddComponent<Holder>();
        go.SendMessage("Hear", "3");
        // Destroy takes effect at the end of the frame, so the component still hears send 4; the
        // step then ends a frame, and send 5 no longer reaches it.
        EngineObject.Destroy(second);
        go.SendMessage("Hear", "4");
        w.Step();
        go.SendMessage("Hear", "5");

        Assert.Equal(new[] { "adder:1", "adder:2", "adder:3", "adder:4", "adder:5" }, adder.Heard);
        Assert.Equal(new[] { "second:2", "second:3", "second:4" }, second.Heard);
        Assert.Equal(new[] { "holder:3", "holder:4", "holder:5" }, holder.Heard);
    }

    /// <summary>
    /// Both methods are private and are called by name through the timers. Each call keeps its
    /// frame number, so a test can tell in which frame it ran.
    /// </summary>
    sealed class Ticker : Behaviour
    {
        public List<(string What, long Frame)> Calls = new();

        void Once() => Calls.Add(("once", Time.FrameCount));

        void Tick() => Calls.Add(("tick", Time.FrameCount));
    }

    [Fact]
    public void Timed_calls_run_after_their_delay_once_per_frame_and_stop_with_their_object()
    {
        var w = new TestWorld(frameDelta: 0.1f);
        var t = w.Create<Ticker>("t");
        t.Invoke("Once", 0f);
        // An interval of 0.05 fits twice into a frame of 0.1, yet the repeat must run once per
        // frame: once in frame 1 and once in frame 2, which with the single call makes three.
        t.InvokeRepeating("Tick", 0f, 0.05f);
        Assert.True(t.IsInvoking("Tick"));

        w.Step();
        Assert.Equal(new[] { ("once", 1L), ("tick", 1L) }, t.Calls);
        w.Step();
        Assert.Equal(("tick", 2L), t.Calls[^1]);
        Assert.Equal(3, t.Calls.Count);

        t.CancelInvoke("Tick");
        w.Step();
        Assert.Equal(3, t.Calls.Count);

        // This would first fall due within the five frames stepped below (0.5 in all), so an
        // unchanged count shows that it went with its object.
        t.InvokeRepeating("Tick", 0.25f, 1f);
        EngineObject.Destroy(t.GameObject);
        w.Step(5);
        // The destroyed component compares equal to null, but the C# object behind it can still be
        // read.
        Assert.Equal(3, t!.Calls.Count);
    }

    [Fact]
    public void A_call_added_in_a_frame_with_delay_zero_waits_for_a_later_frame()
    {
        var w = new TestWorld(frameDelta: 0.1f);
        var t = w.Create<Ticker>("t");
        w.Step();
        t.Invoke("Once", 0f);
        // Even with no delay, Invoke does not call the method itself; the call waits for the next
        // step, which is frame 2.
        Assert.Empty(t.Calls);
        w.Step();
        Assert.Equal(new[] { ("once", 2L) }, t.Calls);
    }

    sealed class Spawner : Behaviour
    {
        public GameObject? Template;
        public Second? Spawned;

        protected internal override void Update()
        {
            // The test is on the reference, not the overloaded equality, so a spawned object that
            // is later destroyed is not replaced. The template must hold a Second, or GetComponent
            // gives null and every update spawns again.
            if (Spawned is null)
                Spawned = Instantiate(Template!).GetComponent<Second>();
        }
    }

    [Fact]
    public void Object_created_during_update_starts_in_the_next_frame_before_its_first_update()
    {
        var w = new TestWorld();
        var template = new GameObject("s");
        template.AddComponent<Second>();
        var spawner = w.Create<Spawner>("spawner");
        spawner.Template = template;
        w.Step();
        Assert.NotNull(spawner.Spawned);
        Assert.False(spawner.Spawned!.Started);
        w.Step();
        Assert.True(spawner.Spawned.Started);
    }

    sealed class Flags : Behaviour
    {
        public List<string> Log = new();
        protected internal override void OnEnable() => Log.Add("enable");
        protected internal override void OnDisable() => Log.Add("disable");
        protected internal override void Update() => Log.Add("update");
        protected internal override void OnDestroy() => Log.Add("destroy");
    }

    [Fact]
    public void Deactivated_parent_silences_children_and_destroying_it_takes_them_along()
    {
        var w = new TestWorld();
        var parent = w.Create("parent");
        var child = w.Create("child", parent.Transform).AddComponent<Flags>();
        w.Step();
        parent.SetActive(false);
        w.Step();
        parent.SetActive(true);
        w.Step();
        EngineObject.Destroy(parent);
        w.Step();

        // Enabled when added, updated in the first frame, then disabled; the frame spent off
        // leaves no entry. After the second enable and update comes one more update, since a
        // destroyed object lives out its frame, and the disable precedes the destroy.
        Assert.Equal(new[] { "enable", "update", "disable", "enable", "update", "update", "disable", "destroy" }, child.Log);
        Assert.True(child == null);
        Assert.Empty(w.World.Objects);
    }

    [Fact]
    public void Delayed_destroy_waits_its_real_time()
    {
        var w = new TestWorld(frameDelta: 0.1f);
        var go = w.Create("x");
        EngineObject.Destroy(go, 0.25f);
        // Two frames of 0.1 reach 0.2, short of the delay of 0.25; the third passes it.
        w.Step(2);
        Assert.True(go != null);
        w.Step();
        Assert.True(go == null);
    }

    /// <summary>
    /// The finite rows follow k - 100 * y: for -2 and 100 that is 200 + 100 = 300. Either infinity
    /// counts as int.MinValue before k is added, and a negative k then stays at int.MinValue
    /// instead of wrapping round to a large positive order.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(1.5f, 0, -150)]
    [InlineData(-2f, 100, 300)]
    [InlineData(float.PositiveInfinity, 100, int.MinValue + 100)]
    [InlineData(float.NegativeInfinity, 1000, int.MinValue + 1000)]
    [InlineData(float.PositiveInfinity, -100, int.MinValue)]
    public void Sorting_order_never_wraps(float y, int k, int expected) =>
        Assert.Equal(expected, MathUtil.SortingOrder(y, k));

    /// <summary>
    /// The first bound is included and the second excluded, whichever is larger: (0, 5) gives 0 to
    /// 4, and (5, 0) gives 1 to 5. Equal bounds give that value itself.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(5, 0)]
    [InlineData(3, 3)]
    public void Random_integer_range_excludes_its_upper_end(int min, int max)
    {
        var r = new RandomSource(7);
        for (int i = 0; i < 200; i++)
        {
            int v = r.Range(min, max);
            if (min < max)
                Assert.InRange(v, min, max - 1);
            else if (min > max)
                Assert.InRange(v, max + 1, min);
            else
                Assert.Equal(min, v);
        }
    }
}
