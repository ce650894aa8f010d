/*
 * Checks that a pooled copy made in the place of a destroyed one behaves as if it were new. The
 * constructor builds one template, a bullet with a trigger box and an armature child, and the
 * tests take copies with 发, end them with 用完 and ask 接替 whether a later copy took over an earlier
 * one's place. Lifecycle calls go into a shared log, so tests clear it between lives and compare
 * what the next life writes. The number of frames between a destroy and the next copy matters: too
 * few, and the place is not yet free.
 */
using System.Numerics;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Engine.Tests;

/// <summary>
/// Copies of a template marked <see cref="PooledAttribute"/>: a later copy is made in the place of a destroyed one, into
/// the lists and collections it owned, and lives as a new one: new objects (a reference kept from the last life stays
/// null), its lifecycle, its place in creation order, the world's lists, its timers.
/// </summary>
public class PooledCopyTests
{
    /// <summary>Written by every life of every copy; not a record, so the copies share it.</summary>
    sealed class 记录簿(string 名)
    {
        public string 名字 { get; } = 名;
        public List<string> 行 { get; } = new();
    }

    /// <summary>
    /// Logs each lifecycle call with the copy's number. The number is assigned only after
    /// Instantiate returns, so Awake and OnEnable, which run inside it, log the template's empty
    /// one.
    /// </summary>
    [Pooled]
    sealed class 弹 : Behaviour
    {
        /// <summary>
        /// Set on the template and carried to its copies as the same object, so all lives write to
        /// one log.
        /// </summary>
        public 记录簿 簿 = null!;
        public string 号 = "";
        public int 帧数;
        /// <summary>
        /// Owned by the copy, unlike the log: each copy has a list apart from the template's, and a
        /// later life gets the earlier life's list back, emptied.
        /// </summary>
        public List<int> 命中 = new();

        /// <summary>The frame at which the copy ends itself, through a handler it makes once.</summary>
        public int 寿命 = -1;
        /// <summary>
        /// A copied delegate would still be bound to the behaviour it was made on, and the copy
        /// reaching its end would destroy the source instead of itself.
        /// </summary>
        [NotCopied] Action? 到期;

        protected internal override void Awake() => 簿.行.Add("Awake " + 号);
        protected internal override void OnEnable() => 簿.行.Add("OnEnable " + 号);
        protected internal override void Start()
        {
            到期 ??= 收场;
            簿.行.Add("Start " + 号);
        }
        protected internal override void Update()
        {
            帧数++;
            簿.行.Add("Update " + 号);
            // The count is raised first, so a value of n ends the copy in its nth Update. The
            // default -1 is not reached by a count that rises from 0.
            if (帧数 == 寿命)
                到期!();
        }
        void 收场() => Destroy(GameObject);
        protected internal override void OnDestroy() => 簿.行.Add("OnDestroy " + 号);
        public void 记() => 簿.行.Add("Invoke " + 号);
    }

    /// <summary>
    /// Always writes the same line, which shows where its Update falls among those of the bullets.
    /// It also serves as the extra component when a template is changed.
    /// </summary>
    sealed class 旁观 : Behaviour
    {
        public 记录簿 簿 = null!;

        protected internal override void Update() => 簿.行.Add("Update 旁观");
    }

    /// <summary>
    /// The test runner builds a new instance for each test, so world, log and template are not
    /// shared between tests.
    /// </summary>
    readonly TestWorld w = new(frameDelta: 0.02f);
    readonly 记录簿 簿 = new("弹");
    readonly GameObject 模板;

    public PooledCopyTests()
    {
        // The clip "飞" lasts one second and repeats, with an event at 0.01 seconds, so two seconds
        // of play give at least two events. The armature is found by its name, which must match
        // the one set on the child below.
        w.World.Resources.Add("弹骨架", new ArmatureData("弹骨架", [new SlotData("身", ["身图", "碎图"])],
            [new ClipData("飞", 1f, playTimes: 0, events: [new(0.01f, "飞")]), new ClipData("碎", 0.1f)]));
        模板 = new GameObject("弹");
        var box = 模板.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.5f, 0.5f);
        box.IsTrigger = true;
        var b = 模板.AddComponent<弹>();
        b.簿 = 簿;
        var 图 = new GameObject("图");
        图.Transform.SetParent(模板.Transform, false);
        图.AddComponent<ArmatureComponent>().ArmatureName = "弹骨架";
    }

    GameObject 发(string 号, float x = 0f)
    {
        // The template stays outside the world's counts: with two copies alive the world reports
        // two colliders, not three.
        var go = w.Instantiate(模板, new Vector3(x, 0f, 0f));
        go.GetComponent<弹>()!.号 = 号;
        return go;
    }

    /// <summary>Destroys and steps until the place of a copy destroyed now is handed back: one fixed step and one whole frame.</summary>
    void 用完(GameObject go)
    {
        EngineObject.Destroy(go);
        // A single frame would not do, as a copy taken that early gets a place of its own.
        w.Step(3);
    }

    /// <summary>Whether <paramref name="新"/> was made in the place of <paramref name="旧"/>, a destroyed copy of the same template.</summary>
    static bool 接替(GameObject 旧, GameObject 新) => !ReferenceEquals(旧, 新) && 旧.pooled is not null && ReferenceEquals(旧.pooled, 新.pooled);

    [Fact]
    public void A_destroyed_copy_makes_room_for_the_next_copy_and_each_life_wakes_starts_and_ends_once()
    {
        var 一 = 发("一");
        w.Step();
        用完(一);
        // Drops the first life's lines, so the list compared at the end holds only the second
        // life.
        簿.行.Clear();

        var 二 = 发("二");
        w.Step(2);
        // The destroy takes effect later in the next frame: Update runs a third time before
        // OnDestroy, which is why three updates are expected after two steps.
        EngineObject.Destroy(二);
        w.Step();

        Assert.True(接替(一, 二));
        Assert.Equal(["Awake ", "OnEnable ", "Start 二", "Update 二", "Update 二", "Update 二", "OnDestroy 二"], 簿.行);
    }

    /// <summary>
    /// Changes one thing of each kind in the first life (a list, the scale, the collider's size,
    /// layer, tag and position) and looks for leftovers two lives later.
    /// </summary>
    [Fact]
    public void A_copy_made_over_starts_from_the_template_and_a_reference_to_its_last_life_stays_null()
    {
        var 一 = 发("一", 2f);
        var 旧弹 = 一.GetComponent<弹>()!;
        w.Step(5);
        旧弹.命中.Add(7);
        一.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        一.GetComponent<BoxCollider2D>()!.Size = new Vector2(2f, 2f);
        一.Layer = 9;
        一.Tag = "旧";
        // Held by reference to show later that the third life uses this very list, although its
        // components are new objects.
        var 旧命中 = 旧弹.命中;
        // Everything of the copy a holder could have been given: objects, transforms, components, the armature's slot.
        var 旧物 = new List<EngineObject>(一.GetComponentsInChildren<Component>(true));
        foreach (var t in 一.GetComponentsInChildren<Transform>(true))
            旧物.Add(t.GameObject);
        // This object is made by the armature beneath the child, not by the template, so it checks
        // that such parts die with their life too.
        var 旧身 = 一.Transform.GetChild(0).GetChild(0).GameObject;
        用完(一);

        var 二 = 发("二", -1f);
        var 新弹 = 二.GetComponent<弹>()!;
        w.Step(3);
        用完(二);
        var 三 = 发("三");

        Assert.True(接替(一, 二) && 接替(二, 三));
        // The references themselves are not null; the engine's equality reports a destroyed object
        // as null, and that has to hold after its place is used again.
        Assert.True(旧物.TrueForAll(o => o == null), "a part of the first life reads live");
        Assert.True(旧弹 == null && 新弹 == null && 三 != null);
        Assert.True(一.GetComponent<弹>() == null && 一.Transform.ChildCount == 0 && 旧身.GetComponent<SpriteRenderer>() == null,
            "the dead copy finds the parts of a later life");
        // Compares identity, because the engine's equality would treat dead objects as null and
        // could hide a reused one.
        Assert.DoesNotContain(三.GetComponentsInChildren<Component>(true), c => 旧物.Exists(o => ReferenceEquals(o, c)));
        var 再弹 = 三.GetComponent<弹>()!;
        Assert.Equal((0, 0, "Untagged"), (再弹.帧数, 三.Layer, 三.Tag));
        Assert.Empty(再弹.命中);
        Assert.Same(旧命中, 再弹.命中);
        Assert.NotSame(模板.GetComponent<弹>()!.命中, 再弹.命中);
        Assert.Equal(new Vector3(1f, 1f, 1f), 三.Transform.LocalScale);
        Assert.Equal(new Vector3(0f, 0f, 0f), 三.Transform.Position);
        Assert.Equal(new Vector2(0.5f, 0.5f), 三.GetComponent<BoxCollider2D>()!.Size);
        Assert.Equal(["图"], Children(三));
        Assert.Equal(["身"], Children(三.Transform.GetChild(0).GameObject));
    }

    [Fact]
    public void A_plain_copy_of_a_live_copy_makes_its_own_handlers_and_ends_alone()
    {
        var 一 = 发("一");
        w.Step(3);
        var 副本 = w.World.Instantiate(一);
        var 副弹 = 副本.GetComponent<弹>()!;
        // The count was copied along with the rest, so the end is set relative to it: the second
        // Update from here. The original keeps -1 and must outlive the copy.
        副弹.寿命 = 副弹.帧数 + 2;
        w.Step(4);

        Assert.True(副本 == null, "the copy ended itself");
        Assert.True(一 != null, "the copy ended the original");
    }

    [Theory]
    [InlineData("a component added to the root")]
    [InlineData("a component added to a child")]
    [InlineData("a child added")]
    [InlineData("a child moved under another")]
    public void A_template_changed_after_its_first_copy_gets_a_new_pool_and_its_next_copies_have_the_new_shape(string 改动)
    {
        // One copy is made and given back before the change, so a place with the old shape is
        // waiting and would be used if the change went unnoticed.
        var 一 = 发("一");
        w.Step();
        用完(一);
        var 图 = 模板.Transform.GetChild(0).GameObject;
        switch (改动)
        {
            case "a component added to the root":
                模板.AddComponent<旁观>().簿 = 簿;
                break;
            case "a component added to a child":
                图.AddComponent<旁观>().簿 = 簿;
                break;
            case "a child added":
                new GameObject("旁").Transform.SetParent(模板.Transform, false);
                break;
            default:
                var 旁 = new GameObject("旁");
                旁.Transform.SetParent(模板.Transform, false);
                // Takes a copy with both children side by side first, so that the move below
                // changes a shape that has already been copied.
                Assert.Equal(["图", "旁"], Children(发("前")));
                w.Step();
                旁.Transform.SetParent(图.Transform, false);
                break;
        }

        var 形状们 = new List<string>();
        var 二 = 发("二");
        var 三 = 发("三");
        w.Step();
        形状们.AddRange([形状(二), 形状(三)]);
        用完(二);
        var 四 = 发("四");
        形状们.Add(形状(四));

        // The description begins with the object's name and follows child order and component
        // order, so the copies must match the template in these as well.
        Assert.All(形状们, 那个 => Assert.Equal(形状(模板), 那个));
        // After the change, places are reused again among copies of the new shape.
        Assert.True(接替(二, 四));
    }

    /// <summary>Objects by name, depth first, each with its component types, as the template has them (not what the armature adds).</summary>
    static string 形状(GameObject go)
    {
        var parts = new List<string>();
        // Skips the sorting group and the "身" child, which the armature adds to live copies but
        // the template lacks; with them the two descriptions could not be equal.
        void 走(GameObject o, string 路径)
        {
            parts.Add(路径 + ":" + string.Join(",", o.GetComponents<Component>().Where(c => c is not SortingGroup).Select(c => c.GetType().Name)));
            for (int i = 0; i < o.Transform.ChildCount; i++)
                if (o.Transform.GetChild(i).GameObject.Name != "身")
                    走(o.Transform.GetChild(i).GameObject, 路径 + "/" + o.Transform.GetChild(i).GameObject.Name);
        }
        走(go, go.Name);
        return string.Join(" ", parts);
    }

    [Fact]
    public void A_copy_whose_part_was_moved_elsewhere_and_lives_is_let_go_and_the_part_plays_on()
    {
        var 一 = 发("一");
        var 别处 = w.Create<旁观>("别处");
        别处.簿 = new 记录簿("别处");
        w.Step();
        var 图 = 一.Transform.GetChild(0).GameObject;
        // The part now belongs to another object, so destroying the copy no longer reaches it and
        // the copy's place is no longer complete.
        图.Transform.SetParent(别处.Transform, false);
        用完(一);

        var 二 = 发("二");
        w.Step();

        // Reusing the place would pull a living part away from its new parent, so the next copy is
        // built separately.
        Assert.False(接替(一, 二));
        Assert.True(图 != null);
        Assert.Same(别处.Transform, 图.Transform.Parent);
        Assert.Contains(图, w.World.Objects);
    }

    static List<string> Children(GameObject go)
    {
        var names = new List<string>();
        for (int i = 0; i < go.Transform.ChildCount; i++)
            names.Add(go.Transform.GetChild(i).GameObject.Name);
        return names;
    }

    /// <summary>
    /// The observer is created after the first copy died but before the second is made. The second
    /// takes over the older place, yet must be ordered by when it was made, behind the observer.
    /// </summary>
    [Fact]
    public void A_copy_made_over_joins_the_world_after_everything_made_before_it_and_once()
    {
        var 一 = 发("一");
        w.Step();
        用完(一);
        var 旁 = w.Create("旁观").AddComponent<旁观>();
        旁.簿 = 簿;
        var 二 = 发("二");
        var 三 = 发("三");
        w.Step();
        簿.行.Clear();
        w.Step();

        Assert.True(接替(一, 二));
        Assert.Equal(["Update 旁观", "Update 二", "Update 三"], 簿.行);
        var objects = w.World.Objects;
        // A copy registered again without its old entry being removed would appear twice here.
        Assert.Equal(objects.Count, objects.Distinct().Count());
        Assert.True(objects.ToList().IndexOf(旁.GameObject) < objects.ToList().IndexOf(二));
        Assert.True(objects.ToList().IndexOf(二) < objects.ToList().IndexOf(三));
        Assert.Equal(2, w.World.Physics2D.ColliderCount);
        var 骨架 = w.World.GetSystem<AnimationSystem>().Armatures;
        Assert.Equal(2, 骨架.Count);
        Assert.Equal([二.GetComponentInChildren<ArmatureComponent>()!, 三.GetComponentInChildren<ArmatureComponent>()!], 骨架);
    }

    /// <summary>
    /// The behaviour dies before its object does, so the place comes back with one part already
    /// gone and the next life must have it again.
    /// </summary>
    [Fact]
    public void A_copy_whose_behaviour_was_destroyed_on_its_own_comes_back_whole_and_runs_once_a_frame()
    {
        var 一 = 发("一");
        w.Step();
        EngineObject.Destroy(一.GetComponent<弹>());
        w.Step();
        Assert.True(一.GetComponent<弹>() == null);
        用完(一);
        簿.行.Clear();

        var 二 = 发("二");
        w.Step(3);

        Assert.True(接替(一, 二));
        Assert.Equal(3, 二.GetComponent<弹>()!.帧数);
        // Counts log lines next to the frame counter; a behaviour registered twice would write
        // six.
        Assert.Equal(3, 簿.行.Count(l => l == "Update 二"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroys_and_switches_still_due_on_a_copy_die_with_its_life(bool 挂在别处)
    {
        var 一 = 发("一");
        // All three are due after 0.5 seconds, long after this life has ended but well within the
        // next one, which runs for a full second.
        EngineObject.Destroy(一, 0.5f);
        EngineObject.Destroy(一.GetComponent<BoxCollider2D>(), 0.5f);
        一.SetActive(false, 0.5f);
        w.Step();
        if (挂在别处)
        {
            // Its life ends with the object it was put under.
            var 架 = w.Create("架");
            一.Transform.SetParent(架.Transform, false);
            EngineObject.Destroy(架);
            // Gives the place as many frames to come free as 用完 does.
            w.Step(3);
        }
        else
            用完(一);

        var 二 = 发("二");
        w.RunFor(1f);

        Assert.True(接替(一, 二));
        Assert.True(二 != null);
        Assert.True(二.ActiveSelf);
        Assert.True(二.GetComponent<BoxCollider2D>() != null);
        // In the second case the earlier life ended under another object, and the new copy must
        // not inherit that parent.
        Assert.Null(二.Transform.Parent);
    }

    /// <summary>
    /// One frame after the destroy the place is still taken, so the second copy gets its own; three
    /// frames later the third copy receives it.
    /// </summary>
    [Fact]
    public void A_copy_destroyed_this_frame_is_not_handed_back_before_the_world_lets_go_of_it()
    {
        var 一 = 发("一");
        w.Step();
        EngineObject.Destroy(一);
        w.Step();

        var 二 = 发("二");
        w.Step(3);
        var 三 = 发("三");

        Assert.False(接替(一, 二));
        Assert.True(接替(一, 三));
    }

    [Fact]
    public void A_copy_made_over_hears_its_own_trigger_contacts_timers_and_frame_events_only()
    {
        var 靶 = w.Create("靶");
        var box = 靶.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 1f);
        var 一 = 发("一");
        var 骨 = 一.GetComponentInChildren<ArmatureComponent>()!;
        int 听到 = 0;
        骨.AddEventListener(EventType.FrameEvent, (_, _) => 听到++);
        骨.Animation.Play("飞");
        // First due after 0.5 seconds, while the copy lives for only about 0.1, so the timer is
        // still pending when the copy is destroyed.
        一.GetComponent<弹>()!.InvokeRepeating("记", 0.5f, 0.5f);
        w.Step(5);
        Assert.True(听到 > 0);
        Assert.True(w.World.Physics2D.ContactCount > 0);
        用完(一);
        簿.行.Clear();
        听到 = 0;

        // Placed at 5, away from the target at 0, so any contact counted afterwards would be left
        // over from the earlier life.
        var 二 = 发("二", 5f);
        w.RunFor(2f);

        Assert.True(接替(一, 二));
        Assert.Equal(0, 听到);
        Assert.DoesNotContain("Invoke 二", 簿.行);
        Assert.False(二.GetComponent<弹>()!.IsInvoking("记"));
        Assert.Equal(0, w.World.Physics2D.ContactCount);

        // Listening again, it hears each event once, as a new copy does.
        var 三 = 发("三", 5f);
        var 次 = new int[2];
        var 骨架 = new[] { 二.GetComponentInChildren<ArmatureComponent>()!, 三.GetComponentInChildren<ArmatureComponent>()! };
        for (int i = 0; i < 2; i++)
        {
            // The handlers run after the loop has ended, when i is 2 and outside the array; the
            // copy keeps each one on its own counter.
            int k = i;
            骨架[i].AddEventListener(EventType.FrameEvent, (_, _) => 次[k]++);
            骨架[i].Animation.Play("飞");
        }
        w.RunFor(2f);
        // Both copies play the same clip for the same time, so a listener left over or added twice
        // on the reused one would make the counts differ.
        Assert.Equal(次[1], 次[0]);
        Assert.True(次[0] >= 2);
    }

    /// <summary>
    /// Uses a second world with the setting off and takes a copy after an earlier one has been
    /// destroyed and given ample frames, which is when a pool would have had a place to offer.
    /// </summary>
    [Fact]
    public void With_pooling_off_every_copy_is_new()
    {
        var w2 = new TestWorld(frameDelta: 0.02f, options: new WorldOptions { PoolCopies = false, Log = static (_, _) => { } });
        var 一 = w2.Instantiate(模板);
        w2.Step();
        EngineObject.Destroy(一);
        w2.Step(5);

        Assert.Null(w2.Instantiate(模板).pooled);
    }
}
