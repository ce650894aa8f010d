using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Projectiles;

/// <summary>
/// Peas and melon shells are pooled: the next shot a template fires is made in the place of a spent one, into the lists
/// it owned. It plays as a new shot and is one: a seeded fight goes the same with pooling on and off, a shot made over
/// is, field for field, what a new copy of its template is, and a reference kept to a spent shot stays null.
/// </summary>
public class PooledShotTests
{
    /// <summary>
    /// Three rows of pea shooters and melon pitchers against a walking crowd, logged every tenth of a second; with the
    /// shots fired, the shot records met (each shot's own) and the places they took (the hit-sound lists, which a shot
    /// made over takes from the spent one).
    /// </summary>
    static (string 日志, int 发数, int 记录数, int 位置数) 一战(bool 池)
    {
        var w = ContentWorld.Rows(3, seed: 11, poolCopies: 池);
        for (int 行 = 1; 行 <= 3; 行++)
        {
            float y = Board.Y(行);
            w.Place("Obj_豌豆射手", -4f, y);
            w.Place("Obj_西瓜投手", -6f, y);
            w.Place("Obj_坚果墙", -2f, y);
            for (int i = 0; i < 4; i++)
            {
                var z = w.Place(i % 2 == 0 ? "Obj_普通僵尸" : "Obj_路障僵尸", 4f + i * 0.7f + 行 * 0.3f, y);
                z.判断_前进方向 = -1f;
                z.生命值_上限值 = z.生命值_当前值 = 2000f;
            }
        }
        var 日志 = new StringBuilder();
        var 上帧 = new HashSet<Data_子弹主属性>(ReferenceEqualityComparer.Instance);
        var 见过 = new HashSet<Data_子弹主属性>(ReferenceEqualityComparer.Instance);
        var 位置 = new HashSet<object>(ReferenceEqualityComparer.Instance);
        int 发数 = 0;
        for (int 帧 = 0; 帧 < 60 * 30; 帧++)
        {
            w.Step();
            var 本帧 = new HashSet<Data_子弹主属性>(ReferenceEqualityComparer.Instance);
            foreach (var d in w.World.Live<Data_子弹主属性>())
            {
                本帧.Add(d);
                if (!上帧.Contains(d))
                    发数++;
                见过.Add(d);
                位置.Add(音效(d.GameObject));
            }
            上帧 = 本帧;
            if (帧 % 6 != 0)
                continue;
            日志.Append(帧).Append(':');
            foreach (var u in w.World.Live<Data_单位主属性>())
                日志.Append(CultureInfo.InvariantCulture, $" {u.标签} {u.Transform.Position.X:F4} {u.生命值_当前值:F2} {u.防具_当前值:F2} {u.状态机_状态};");
            foreach (var d in w.World.Live<Data_子弹主属性>())
                日志.Append(CultureInfo.InvariantCulture, $" {d.GameObject.Name} {d.Transform.Position.X:F4} {d.判断_高度:F4} {d.生命值_当前值};");
            日志.Append(" sounds ").Append(w.World.World.Audio.TotalStarted).Append('\n');
        }
        return (日志.ToString(), 发数, 见过.Count, 位置.Count);
    }

    /// <summary>The shot's hit sounds: a list the shot owns, which a shot made in its place refills.</summary>
    static List<AudioClip> 音效(GameObject 子弹) =>
        子弹.GetComponent<BAI_豌豆射手子弹ai>() is { } 豌豆 ? 豌豆.音效_攻击 : 子弹.GetComponent<BAI_西瓜投手子弹ai>()!.音效_攻击;

    [Fact]
    public void A_seeded_fight_goes_the_same_with_shots_pooled_and_each_shot_new()
    {
        var 新 = 一战(池: false);
        var 池 = 一战(池: true);

        Assert.Equal(新.日志, 池.日志);
        Assert.True(新.发数 > 40, $"the plants fired {新.发数} shots");
        Assert.Equal((新.发数, 新.发数), (新.记录数, 新.位置数));
        Assert.Equal(池.发数, 池.记录数);
        Assert.True(池.位置数 * 3 < 池.发数, $"{池.位置数} places for {池.发数} shots");
    }

    [Theory]
    [InlineData("Obj_豌豆射手")]
    [InlineData("Obj_西瓜投手")]
    public void A_reference_kept_to_a_spent_shot_stays_null_while_its_place_serves_later_shots(string 射手)
    {
        var w = ContentWorld.Rows(1, seed: 4);
        w.Place(射手, -4f);
        var 僵尸 = w.Place("Obj_普通僵尸", 2f);
        僵尸.判断_前进方向 = -1f;
        僵尸.移动_移动速度 = 0f;
        僵尸.生命值_上限值 = 僵尸.生命值_当前值 = 1e6f;
        Assert.True(w.RunUntil(() => w.World.Live<Data_子弹主属性>().Any(), 10f), "a shot was fired");
        var 首发 = w.World.Live<Data_子弹主属性>().First();
        var 旧物 = new List<EngineObject>(首发.GetComponentsInChildren<Component>(true));
        foreach (var t in 首发.GetComponentsInChildren<Transform>(true))
            旧物.Add(t.GameObject);
        var 旧位置 = 音效(首发.GameObject);

        int 接替 = 0;
        for (int 帧 = 0; 帧 < 60 * 12; 帧++)
        {
            w.Step();
            foreach (var d in w.World.Live<Data_子弹主属性>())
                if (ReferenceEquals(音效(d.GameObject), 旧位置) && !ReferenceEquals(d, 首发))
                    接替++;
            if (首发 == null)
                Assert.True(旧物.TrueForAll(o => o == null), $"frame {帧}: a part of the spent shot reads live");
        }

        Assert.True(首发 == null, "the first shot was spent");
        Assert.True(接替 > 0, "later shots took the first one's place");
    }

    [Theory]
    [InlineData("BT_豌豆")]
    [InlineData("BT_子弹_西瓜投手")]
    public void A_plain_copy_of_a_live_shot_dies_on_its_own(string 模板)
    {
        var (w, 原) = 发出(模板, 8f);
        原.GetComponent<Data_子弹主属性>()!.移动_移动速度 = 0.5f;
        w.Step(3);

        var 副本 = w.World.World.Instantiate(原);
        副本.GetComponent<Data_子弹主属性>()!.生命值_当前值 = 0f;
        w.RunFor(1f);

        Assert.Equal("copy gone: True, original gone: False", $"copy gone: {副本 == null}, original gone: {原 == null}");
    }

    [Theory]
    [InlineData("BT_豌豆")]
    [InlineData("BT_子弹_西瓜投手")]
    public void A_shot_made_over_is_field_for_field_a_new_copy_of_its_template(string 模板)
    {
        var (w, 旧) = 发出(模板, 3f);
        w.Step();
        留痕(旧);
        var 旧位置 = 音效(旧);
        Assert.True(w.RunUntil(() => 旧 == null, 3f), "the shot was spent");
        // The pool hands a spent shot's place back once a physics step and a whole frame have let go of it.
        w.Step(3);

        var 再 = w.Instantiate(模板, new Vector3(-8f, -2f, 0f));
        var 新 = w.Instantiate(模板, new Vector3(-8f, -2f, 0f));

        Assert.Same(旧位置, 音效(再));
        Assert.True(旧 == null);
        相同(再, 新);
        foreach (var go in new[] { 再, 新 })
            发射(go.GetComponent<Data_子弹主属性>()!, null);
        相同(再, 新);
        w.Step();
        相同(再, 新);
        w.Step(20);
        相同(再, 新);
    }

    /// <summary>What a life may leave on a shot: tints, a scale, a clip's speed, a hidden and locked slot, a longer list, a switched-off trigger.</summary>
    static void 留痕(GameObject go)
    {
        var 图 = go.GetComponentInChildren<SpriteRenderer>()!;
        图.Color = new Color(1f, 0f, 0f, 0.5f);
        图.Material.Color = new Color(2f, 2f, 2f, 1f);
        图.SortingOrder = 77;
        图.Transform.LocalPosition = new Vector3(3f, 3f, 0f);
        go.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var 骨架 = go.GetComponentInChildren<ArmatureComponent>()!;
        骨架.Animation.TimeScale = 3f;
        var 槽 = 骨架.Armature.Slots[0];
        槽.DisplayIndex = -1;
        槽.DisplayController = "null";
        骨架.GetComponent<SortingGroup>()!.SortingOrder = 55;
        foreach (var 行为 in go.GetComponents<Behaviour>())
            if (行为.GetType().GetField("音效_攻击")?.GetValue(行为) is List<AudioClip> 音效)
                音效.Add(new AudioClip("痕", 1f));
        go.GetComponent<Data_子弹主属性>()!.生命周期 = 9f;
    }

    /// <summary>A shot of <paramref name="模板"/> fired from x 0 at a zombie of content standing at <paramref name="靶位"/>.</summary>
    static (ContentWorld, GameObject) 发出(string 模板, float 靶位)
    {
        var w = ShotTemplates.内容战场();
        var 靶 = ShotTemplates.内容靶子(w, "Obj_普通僵尸", 靶位);
        w.Step();
        var 子弹 = w.Instantiate(模板, new Vector3(0f, 0f, 0f));
        发射(子弹.GetComponent<Data_子弹主属性>()!, 靶);
        return (w, 子弹);
    }

    /// <summary>What a pitcher or shooter writes on a shot it fires along row <c>行</c> towards x 3.</summary>
    static void 发射(Data_子弹主属性 d, Data_单位主属性? 靶)
    {
        d.判断_阵营 = 1;
        d.攻击_伤害值 = 20f;
        d.生命值_上限值 = d.生命值_当前值 = 1f;
        d.判断_当前方向 = 1f;
        d.移动_方向 = new Vector2(1f, 0f);
        d.判断_当前目标 = 靶;
        d.判断_行 = 1;
        d.判断_速度倍率 = 1f;
        d.判断_高度 = 1f;
        d.移动_高度速度 = 29f;
        d.移动_移动速度 = 4f;
        d.碰撞_碰撞箱上位置 = d.Transform.Position.X;
    }

    // ---- field for field ----

    /// <summary>Two hierarchies alike: the same objects in the same order, every component's fields equal, references inside each pointing alike.</summary>
    static void 相同(GameObject a, GameObject b)
    {
        var 甲 = 位置(a);
        var 乙 = 位置(b);
        Assert.Equal(甲.Count, 乙.Count);
        比较物体(a, b, 甲, 乙, a.Name);
    }

    static Dictionary<object, int> 位置(GameObject root)
    {
        var map = new Dictionary<object, int>(ReferenceEqualityComparer.Instance);
        void 走(GameObject go)
        {
            map[go] = map.Count;
            foreach (var c in go.GetComponents<Component>())
                map[c] = map.Count;
            for (int i = 0; i < go.Transform.ChildCount; i++)
                走(go.Transform.GetChild(i).GameObject);
        }
        走(root);
        return map;
    }

    static void 比较物体(GameObject a, GameObject b, Dictionary<object, int> 甲, Dictionary<object, int> 乙, string 路径)
    {
        Assert.Equal((a.Name, a.Tag, a.Layer, a.ActiveSelf, a.ActiveInHierarchy), (b.Name, b.Tag, b.Layer, b.ActiveSelf, b.ActiveInHierarchy));
        var ca = a.GetComponents<Component>();
        var cb = b.GetComponents<Component>();
        Assert.Equal(ca.Select(c => c.GetType()), cb.Select(c => c.GetType()));
        for (int i = 0; i < ca.Length; i++)
        {
            string 处 = $"{路径}/{ca[i].GetType().Name}";
            比较值(ca[i], cb[i], 甲, 乙, 处, new HashSet<object>(ReferenceEqualityComparer.Instance), 顶层: true);
            if (ca[i] is ArmatureComponent 骨甲)
                比较骨架(骨甲, (ArmatureComponent)cb[i], 处);
            else
                比较属性(ca[i], cb[i], 甲, 乙, 处);
        }
        Assert.Equal(a.Transform.ChildCount, b.Transform.ChildCount);
        for (int i = 0; i < a.Transform.ChildCount; i++)
            比较物体(a.Transform.GetChild(i).GameObject, b.Transform.GetChild(i).GameObject, 甲, 乙, $"{路径}/{a.Transform.GetChild(i).GameObject.Name}");
    }

    /// <summary>Every instance field but the engine's bookkeeping (<see cref="NotCopiedAttribute"/>), objects of the hierarchies by their place in it.</summary>
    static void 比较值(object? x, object? y, Dictionary<object, int> 甲, Dictionary<object, int> 乙, string 路径, HashSet<object> 看过, bool 顶层 = false)
    {
        if (x is null || y is null)
        {
            Assert.True(x is null && y is null, $"{路径}: {x ?? "null"} against {y ?? "null"}");
            return;
        }
        if (!顶层 && (x is EngineObject || y is EngineObject))
        {
            bool 内甲 = 甲.TryGetValue(x, out int i), 内乙 = 乙.TryGetValue(y, out int j);
            Assert.True(内甲 == 内乙 && (内甲 ? i == j : ReferenceEquals(x, y)), $"{路径}: {x} against {y}");
            return;
        }
        var type = x.GetType();
        Assert.True(type == y.GetType(), $"{路径}: {type.Name} against {y.GetType().Name}");
        if (type.IsPrimitive || type.IsEnum || x is string || type.IsValueType)
        {
            Assert.True(x.Equals(y), $"{路径}: {x} against {y}");
            return;
        }
        if (x is Delegate dx)
        {
            var dy = (Delegate)y;
            Assert.Equal(dx.Method, dy.Method);
            比较值(dx.Target, dy.Target, 甲, 乙, 路径 + ".Target", 看过);
            return;
        }
        if (ReferenceEquals(x, y) || !看过.Add(x))
            return;
        if (x is IList lx)
        {
            var ly = (IList)y;
            Assert.True(lx.Count == ly.Count, $"{路径}: {lx.Count} items against {ly.Count}");
            for (int k = 0; k < lx.Count; k++)
                比较值(lx[k], ly[k], 甲, 乙, $"{路径}[{k}]", 看过);
            return;
        }
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NotCopiedAttribute)))
                    比较值(f.GetValue(x), f.GetValue(y), 甲, 乙, $"{路径}.{f.Name}", 看过);
    }

    /// <summary>What an engine component shows through its public properties (a renderer's material, a collider's box, a transform's place).</summary>
    static void 比较属性(Component a, Component b, Dictionary<object, int> 甲, Dictionary<object, int> 乙, string 路径)
    {
        for (var t = a.GetType(); t is not null && t.Assembly == typeof(Component).Assembly; t = t.BaseType)
            foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (p.GetIndexParameters().Length == 0 && p.CanRead)
                    比较值(p.GetValue(a), p.GetValue(b), 甲, 乙, $"{路径}.{p.Name}", new HashSet<object>(ReferenceEqualityComparer.Instance));
    }

    /// <summary>What an armature shows: its clips and their play heads, its slots, its listeners.</summary>
    static void 比较骨架(ArmatureComponent a, ArmatureComponent b, string 路径)
    {
        static string 状态(ArmatureComponent c) =>
            $"{c.Animation.TimeScale} {c.Animation.LastAnimationName} {c.Animation.IsPlaying} {c.HasEventListener(EventType.FrameEvent)} "
            + string.Join(",", c.Animation.States.Select(s => $"{s.Name}@{s.CurrentTime}x{s.CurrentPlayTimes}/{s.PlayTimes}{s.IsPlaying}"))
            + " | " + string.Join(",", c.Armature.Slots.Select(s => $"{s.Name}:{s.DisplayIndex}:{s.DisplayController}:{s.DisplayName}"));
        Assert.True(状态(a) == 状态(b), $"{路径}: {状态(a)} against {状态(b)}");
    }
}
