using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Projectiles;

/// <summary>
/// Shots built in code on a <see cref="Board"/> of five rows 2 apart (row 1 at y = 0), with frames of 0.02 s so
/// a physics step is a frame. A shot template carries its trigger, its record, its behaviour and an art child whose
/// armature has every flying and death clip a shot plays; each death clip ends on "DEATH" after 0.3 s.
/// </summary>
sealed class ShotTemplates
{
    public const float 帧 = 0.02f;
    public const float 死亡动画长度 = 0.3f;
    const string 骨架 = "测试子弹";

    public readonly Board 战场;
    public readonly AudioClip 命中音效 = new("子弹命中", 0.2f);
    public readonly AudioClip 冰冻音效 = new("子弹冰冻", 0.2f);
    public readonly AudioClip 爆破音效 = new("冰霜爆破", 0.2f);

    public ShotTemplates(int seed = 1, int rows = 5)
    {
        战场 = new Board(rows: rows, seed: seed, frameDelta: 帧);
        var clips = new List<ClipData>();
        foreach (var 飞行 in new[] { "zd_stand", "hzd_stand", "dzd_stand", "zd_spell_stand", "dd_stand" })
            clips.Add(new ClipData(飞行, 0.5f, 0));
        foreach (var 死亡 in new[] { "zd_death", "hzd_death", "dzd_death", "zd_spell_death", "dd_death", "zd_tk" })
            clips.Add(new ClipData(死亡, 死亡动画长度, 1, [new FrameEventData(死亡动画长度, "DEATH")]));
        World.World.Resources.Add(骨架, new ArmatureData(骨架, [new SlotData("子弹", ["子弹"])], clips));
        World.World.Resources.Add("特效", new ArmatureData("特效", [], [new ClipData("特效", 0.5f, 0)]));
    }

    public TestWorld World => 战场.World;

    public Mannger_游戏管理器 管理器 => 战场.游戏;

    /// <summary>A shot template of behaviour <typeparamref name="T"/> as content has one; <paramref name="set"/> fills its fields.</summary>
    public GameObject 模板<T>(Action<T>? set = null) where T : Behaviour, new() =>
        模板(typeof(T), set == null ? null : ai => set((T)ai));

    /// <summary>A shot template of behaviour <paramref name="类型"/>: art child, trigger, record, behaviour with its record and sounds.</summary>
    public GameObject 模板(Type 类型, Action<Behaviour>? set = null)
    {
        var root = new GameObject("BT_" + 类型.Name);
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(root.Transform, false);
        var 骨 = arm.AddComponent<ArmatureComponent>();
        骨.ArmatureName = 骨架;
        var 碰撞 = root.AddComponent<BoxCollider2D>();
        碰撞.Size = new Vector2(0.3f, 0.3f);
        碰撞.IsTrigger = true;
        var 记录 = root.AddComponent<Data_子弹主属性>();
        记录.Data_Arm = 骨;
        var ai = (Behaviour)root.AddComponent(类型);
        连接(ai, 记录);
        set?.Invoke(ai);
        return root;
    }

    /// <summary>Links the record and the hit sound of any shot by the fields every shot has.</summary>
    void 连接(Behaviour ai, Data_子弹主属性 记录)
    {
        var type = ai.GetType();
        type.GetField("Data_主属性")!.SetValue(ai, 记录);
        if (type.GetField("音效_攻击")?.GetValue(ai) is List<AudioClip> 攻击)
            攻击.Add(命中音效);
        if (type.GetField("音效_冰冻")?.GetValue(ai) is List<AudioClip> 冰冻)
            冰冻.Add(冰冻音效);
        if (type.GetField("音效_冰霜爆破")?.GetValue(ai) is List<AudioClip> 爆破)
            爆破.Add(爆破音效);
    }

    /// <summary>An overlay template of behaviour <typeparamref name="T"/> that loops the effect clip.</summary>
    public GameObject 特效<T>(string name) where T : Behaviour, new()
    {
        var root = new GameObject(name);
        var arm = root.AddComponent<ArmatureComponent>();
        arm.ArmatureName = "特效";
        var tx = root.AddComponent<T>();
        tx.GetType().GetField("Data_Arm")!.SetValue(tx, arm);
        tx.GetType().GetField("动画")!.SetValue(tx, "特效");
        return root;
    }

    /// <summary>
    /// A straight shot fired as a shooter fires it, from (<paramref name="x"/>, the row's y) along <paramref name="方向"/>;
    /// it starts in the next frame.
    /// </summary>
    public Data_子弹主属性 发射(GameObject 模板, float x, int row = 1, float 伤害 = 100f, float 生命 = 1f, float 速度 = 12f,
        float 方向 = 1f, float 高度 = 1.2f, int 阵营 = 1, float 生命周期 = -1f)
    {
        var go = World.Instantiate(模板, new Vector3(x, Board.Y(row), 0f));
        var d = go.GetComponent<Data_子弹主属性>()!;
        d.攻击_伤害值 = 伤害;
        d.生命值_上限值 = d.生命值_当前值 = 生命;
        d.判断_阵营 = 阵营;
        d.判断_行 = row;
        d.移动_方向 = new Vector2(方向, 0f);
        d.移动_移动速度 = 速度;
        d.判断_高度 = 高度;
        if (生命周期 > 0f)
            d.生命周期 = 生命周期;
        d.碰撞_碰撞箱上位置 = x;
        go.Transform.LocalScale = new Vector3(方向, 1f, 1f);
        return d;
    }

    /// <summary>A still unit standing in a row, 1000 hit points unless said: a record, a collider, a recorder of what hits it.</summary>
    public Data_单位主属性 单位(float x, int row = 1, int 阵营 = 2, float 生命 = 1000f, float 临界 = 0f,
        单位_碰撞类型 类型 = 单位_碰撞类型.地面, Action<Data_单位主属性>? set = null)
    {
        var u = 战场.Target(x, row).Camp(阵营, 阵营 == 1 ? 1f : -1f).Collision(类型).HitPoints(生命, 临界).WithComponent<命中记录>();
        if (set != null)
            u.With(set);
        return u.Spawn();
    }

    public static 命中记录 记录(Data_单位主属性 单位) => 单位.GetComponent<命中记录>()!;

    /// <summary>Whether a clip of <paramref name="音效"/> started in the last frame.</summary>
    public bool 响过(AudioClip 音效) => World.Played(音效) > 0;

    // ---- from content ----

    /// <summary>A content world with a game manager and a camera rig, and a row trigger for rows 1 and 2 (y 0 and −2).</summary>
    public static ContentWorld 内容战场(int seed = 5)
    {
        var world = ContentWorld.Rows(2, seed: seed);
        world.World.Create<Mannger_镜头管理器>("镜头");
        return world;
    }

    /// <summary>A unit of content standing still at (x, 0): a zombie, or a plant for the machines' shots.</summary>
    public static Data_单位主属性 内容靶子(ContentWorld world, string 模板, float x, bool 水中 = false)
    {
        var d = world.Place(模板, x);
        d.移动_移动速度 = 0f;
        d.特性_可下水 = 水中;
        return d;
    }

    /// <summary>
    /// Fires the content shot <paramref name="名字"/> as a shooter of camp <paramref name="阵营"/> would, 3 short of a
    /// target of content at x 4 (a zombie, or a plant for camp 2), and says whether the target was hit by the time the
    /// shot was gone.
    /// </summary>
    public static bool 内容命中(string 名字, int 阵营, bool 水中 = false)
    {
        var world = 内容战场();
        if (水中)
            world.Water(Vector2.Zero, new Vector2(20f, 1f));
        var 靶 = 内容靶子(world, 阵营 == 1 ? "Obj_普通僵尸" : "Obj_坚果墙", 4f, 水中);
        world.Step();
        float 方向 = 阵营 == 1 ? 1f : -1f;
        var go = world.Instantiate(名字, new Vector3(4f - 3f * 方向, 0f, 0f));
        var d = go.GetComponent<Data_子弹主属性>()!;
        d.攻击_伤害值 = 30f;
        d.生命值_上限值 = d.生命值_当前值 = 1f;
        d.判断_阵营 = 阵营;
        d.判断_行 = 1;
        d.移动_方向 = new Vector2(方向, 0f);
        d.移动_移动速度 = 12f;
        d.判断_高度 = 阵营 == 1 ? 1.2f : 0f;
        d.生命周期 = 阵营 == 2 ? 1f : -1f;
        d.碰撞_碰撞箱上位置 = go.Transform.Position.X;
        go.Transform.LocalScale = new Vector3(方向, 1f, 1f);
        float 生命 = 靶.生命值_当前值 + 靶.防具_当前值;

        Assert.True(world.RunUntil(() => go == null, 3f), $"{名字} was still in the scene");
        return 靶 == null || 靶.生命值_当前值 + 靶.防具_当前值 < 生命;
    }
}
