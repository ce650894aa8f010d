using System.Numerics;
using System.Runtime.CompilerServices;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Engine.Tests;

/// <summary>
/// Every copy of a template is new: its objects, its components, its armature's slots and clips, its lists and records.
/// A reference kept to a spent copy stays null, and nothing done through what a holder kept of it reaches a later copy.
/// </summary>
public class CopyTests
{
    sealed class 弹 : Behaviour
    {
        public int 帧数;
        public List<int> 命中 = [1];
        public List<int> 擦过 = [2];

        /// <summary>The frame at which the copy ends itself, through a handler it makes once.</summary>
        public int 寿命 = -1;
        [NotCopied] Action? 到期;

        protected internal override void Start() => 到期 ??= 收场;

        protected internal override void Update()
        {
            帧数++;
            if (帧数 == 寿命)
                到期!();
        }

        void 收场() => Destroy(GameObject);
    }

    readonly TestWorld w = new(frameDelta: 0.02f);
    readonly GameObject 模板;

    public CopyTests()
    {
        w.World.Resources.Add("弹骨架", new ArmatureData("弹骨架", [new SlotData("身", ["身图", "碎图"])],
            [new ClipData("飞", 1f, playTimes: 0), new ClipData("碎", 0.5f, displayKeys: [new DisplayKeyData(0.1f, "身", 1)])]));
        模板 = new GameObject("弹");
        var box = 模板.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.5f, 0.5f);
        box.IsTrigger = true;
        模板.AddComponent<弹>();
        var 图 = new GameObject("图");
        图.Transform.SetParent(模板.Transform, false);
        图.AddComponent<ArmatureComponent>().ArmatureName = "弹骨架";
    }

    GameObject 发(float x = 0f) => w.Instantiate(模板, new Vector3(x, 0f, 0f));

    /// <summary>Destroys a copy and plays on a few frames and fixed steps, as a board does after a shot lands.</summary>
    void 用完(GameObject go)
    {
        EngineObject.Destroy(go);
        w.Step(3);
    }

    static ArmatureComponent 骨(GameObject go) => go.GetComponentInChildren<ArmatureComponent>()!;

    [Fact]
    public void A_reference_kept_to_a_spent_copy_stays_null_and_the_next_copy_starts_from_the_template()
    {
        var 一 = 发(2f);
        var 旧弹 = 一.GetComponent<弹>()!;
        w.Step(5);
        旧弹.命中.Add(7);
        一.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        一.GetComponent<BoxCollider2D>()!.Size = new Vector2(2f, 2f);
        一.Layer = 9;
        一.Tag = "旧";
        // Everything of the copy a holder could have been given: objects, transforms, components, the armature's slot.
        var 旧物 = new List<EngineObject>(一.GetComponentsInChildren<Component>(true));
        foreach (var t in 一.GetComponentsInChildren<Transform>(true))
            旧物.Add(t.GameObject);
        var 旧身 = 一.Transform.GetChild(0).GetChild(0).GameObject;
        用完(一);

        var 二 = 发();

        Assert.True(旧物.TrueForAll(o => o == null), "a part of the spent copy reads live");
        Assert.True(一.GetComponent<弹>() == null && 旧身.GetComponent<SpriteRenderer>() == null, "the spent copy finds live parts");
        Assert.DoesNotContain(二.GetComponentsInChildren<Component>(true), c => 旧物.Exists(o => ReferenceEquals(o, c)));
        var 新弹 = 二.GetComponent<弹>()!;
        Assert.Equal((0, 0, "Untagged"), (新弹.帧数, 二.Layer, 二.Tag));
        Assert.Equal([1], 新弹.命中);
        Assert.NotSame(模板.GetComponent<弹>()!.命中, 新弹.命中);
        Assert.Equal(new Vector3(1f, 1f, 1f), 二.Transform.LocalScale);
        Assert.Equal(new Vector2(0.5f, 0.5f), 二.GetComponent<BoxCollider2D>()!.Size);
        Assert.Equal(1, 二.Transform.ChildCount);
        Assert.Equal("身", 二.Transform.GetChild(0).GetChild(0).GameObject.Name);
    }

    [Fact]
    public void A_plain_copy_of_a_live_copy_makes_its_own_handlers_and_ends_alone()
    {
        var 一 = 发();
        w.Step(3);
        var 副本 = w.World.Instantiate(一);
        var 副弹 = 副本.GetComponent<弹>()!;
        副弹.寿命 = 副弹.帧数 + 2;
        w.Step(4);

        Assert.True(副本 == null, "the copy ended itself");
        Assert.True(一 != null, "the copy ended the original");
    }

    [Theory]
    [InlineData("plays a clip")]
    [InlineData("freezes the animation")]
    [InlineData("hides the slot")]
    [InlineData("locks the slot")]
    public void What_a_holder_does_through_a_spent_copys_animation_armature_or_slot_leaves_later_copies_alone(string 动作)
    {
        var 一 = 发();
        w.Step();
        var 动画 = 骨(一).Animation;
        var 骨架 = 骨(一).Armature;
        var 槽 = 骨架.GetSlot("身")!;
        用完(一);
        var 二 = 发();
        骨(二).Animation.Play("飞");
        w.Step();

        switch (动作)
        {
            case "plays a clip":
                动画.Play("碎");
                break;
            case "freezes the animation":
                动画.TimeScale = 0f;
                break;
            case "hides the slot":
                骨架.GetSlot("身")!.DisplayIndex = -1;
                break;
            default:
                槽.DisplayController = "null";
                break;
        }
        w.Step(10);

        var 新 = 骨(二);
        var 新槽 = 新.Armature.GetSlot("身")!;
        Assert.Equal((1f, "飞"), (新.Animation.TimeScale, 新.Animation.LastAnimationName));
        Assert.True(新.Animation.LastAnimationState!.CurrentTime > 0.2f, "the later copy's clip plays on");
        Assert.Equal((0, null), (新槽.DisplayIndex, 新槽.DisplayController));
        Assert.True(新槽.Renderer!.Enabled);
    }

    [Fact]
    public void A_copy_made_after_one_whose_two_lists_play_made_one_has_the_templates_two_lists()
    {
        var 一 = 发();
        var 旧弹 = 一.GetComponent<弹>()!;
        旧弹.擦过 = 旧弹.命中;
        用完(一);

        var 新弹 = 发().GetComponent<弹>()!;

        Assert.Equal([1], 新弹.命中);
        Assert.Equal([2], 新弹.擦过);
        Assert.NotSame(新弹.命中, 新弹.擦过);
    }

    [Fact]
    public void The_lists_of_spent_copies_that_play_replaced_are_let_go()
    {
        var 旧表 = new List<WeakReference>();
        for (int i = 0; i < 200; i++)
            旧表.Add(一生());
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // The world lets go of what was destroyed in batches; the first hundred lives are long gone.
        Assert.Equal(0, 旧表.Take(100).Count(r => r.IsAlive));
    }

    /// <summary>One copy's life, in which play gives it a list of its own; what the copy was given is kept only weakly.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    WeakReference 一生()
    {
        var go = 发();
        var 弹 = go.GetComponent<弹>()!;
        var 给的 = new WeakReference(弹.命中);
        w.Step();
        弹.命中 = [3];
        用完(go);
        return 给的;
    }
}
