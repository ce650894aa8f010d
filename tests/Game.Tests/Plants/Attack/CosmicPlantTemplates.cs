/*
 * Builds the cosmic plants, their shots and a plain energy user for tests that run on a Board.
 * Each plant method puts together an armature of slots and clips, passes it to the shared 植物
 * helper, adds its own attack numbers and spawns, returning the record together with its
 * behaviour. The slots and event names have to match what the behaviours look up, so a renamed
 * slot or event breaks a plant without a compile error. Effect and shot templates belong to the
 * instance, while the two sounds are static so that tests can count their plays.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>
/// The cosmic-energy plants built in code on a <see cref="Board"/> as their templates are: plants of camp 1 facing
/// right with the slots their looks use and clips carrying their frame events, each an energy user of the capacity
/// given. Their shots are bare records (no behaviour), so a test reads what the plant wrote into them; the shot
/// templates hold a height of their own (<see cref="子弹模板高度"/>) that the shooters raise.
/// </summary>
sealed class CosmicPlantTemplates
{
    /// <summary>
    /// Not zero, so that a test can tell adding from overwriting: an apple's spell shot ends at
    /// 0.25 + 1.2 = 1.45, whereas a melon's shell ends at exactly 2.5.
    /// </summary>
    public const float 子弹模板高度 = 0.25f;

    public static readonly AudioClip 攻击音效 = new("宇宙攻击", 0.3f);
    public static readonly AudioClip 大炮音效 = new("宇宙大炮", 0.3f);

    readonly Board board;

    /// <summary>
    /// Tests find the spark and tell normal shots from big ones by these names, so the names are
    /// part of the contract.
    /// </summary>
    public readonly GameObject 特效 = new("TX_宇宙能量");
    public readonly GameObject 苹果弹 = 子弹("BT_宇宙苹果");
    public readonly GameObject 苹果大弹 = 子弹("BT_宇宙苹果大");
    public readonly GameObject 炮弹 = 子弹("BT_宇宙榛子炮");
    public readonly GameObject 大炮弹 = 子弹("BT_宇宙榛子炮大");
    public readonly GameObject 西瓜弹 = 子弹("BT_子弹_宇宙西瓜");

    public CosmicPlantTemplates(Board board) => this.board = board;

    static GameObject 子弹(string name)
    {
        var root = new GameObject(name);
        root.AddComponent<Data_子弹主属性>().判断_高度 = 子弹模板高度;
        return root;
    }

    /// <summary>
    /// By default the clip lasts 0.6 s, acts at 0.3 s and reports its end at 0.6 s. The names are
    /// parameters because the apple's spell clip raises its own pair of events.
    /// </summary>
    static ClipData 攻击(string 状态 = "attack0", string 事件 = "ATTACK", string 结束 = "ATTACK_END") =>
        Armatures.Once(状态, 0.6f, new FrameEventData(0.3f, 事件), new FrameEventData(0.6f, 结束));

    /// <summary>A slot with <paramref name="n"/> displays.</summary>
    static SlotData 槽(string name, int n)
    {
        // 槽("身体", 3) gives the displays 身体0, 身体1 and 身体2, so the valid display indexes run from 0
        // to n - 1, with -1 for nothing shown.
        var displays = new List<string>();
        for (int i = 0; i < n; i++)
            displays.Add(name + i);
        return new SlotData(name, displays);
    }

    /// <summary>
    /// Later With calls override what is set here: the bean relies on that to turn 种植判断_普通 off
    /// again. The setAi action may be null, as it is for the nut.
    /// </summary>
    UnitBuilder 植物<T>(string 标签, float x, int row, ArmatureData 骨架, int 容量, Action<T>? setAi) where T : Behaviour, new() =>
        board.PlantTemplate(标签, x, row, 骨架, setAi).With(d =>
        {
            d.宇宙能量_上限值 = 容量;
            d.种植判断_普通 = true;
        });

    public (Data_单位主属性 d, AI_宇宙花ai ai) 宇宙花(float x, int row = 1, int 容量 = 2, Action<Data_单位主属性>? set = null)
    {
        var u = 植物<AI_宇宙花ai>("宇宙花", x, row, new ArmatureData("宇宙花", [槽("外光芒1", 1)], [Armatures.Loop("stand0"), 攻击()]),
            容量, ai => ai.物体_特效 = 特效).With(d => { d.攻击_间隔上限 = 4f; d.攻击_范围 = 6f; });
        if (set != null)
            u.With(set);
        return u.Spawn<AI_宇宙花ai>();
    }

    public (Data_单位主属性 d, AI_宇宙葫芦ai ai) 宇宙葫芦(float x, int row = 1, int 容量 = 8, Action<Data_单位主属性>? set = null)
    {
        // The clip has no ATTACK event, only its end, unlike the flower's.
        var 骨架 = new ArmatureData("宇宙葫芦", [槽("能量1", 1), 槽("能量2", 1), 槽("能量3", 1), 槽("能量4", 1)],
            [Armatures.Loop("stand0"), Armatures.Once("attack0", 0.6f, new FrameEventData(0.6f, "ATTACK_END"))]);
        var u = 植物<AI_宇宙葫芦ai>("宇宙葫芦", x, row, 骨架, 容量, ai => { ai.物体_特效 = 特效; ai.音效_攻击.Add(攻击音效); })
            .With(d => d.攻击_范围 = 5f);
        if (set != null)
            u.With(set);
        return u.Spawn<AI_宇宙葫芦ai>();
    }

    /// <summary>A bean whose one idle clip gives at 0.5 s and ends at 1 s.</summary>
    public (Data_单位主属性 d, AI_宇宙豆ai ai) 宇宙豆(float x, int row = 1)
    {
        // The idle clip plays once instead of looping, because its DEATH event is what ends the
        // bean. Capacity 0 keeps the bean from counting as an energy user itself.
        var 骨架 = Armatures.OneSlot("宇宙豆",
            Armatures.Once("stand0", 1f, new FrameEventData(0.5f, "ATTACK"), new FrameEventData(1f, "DEATH")));
        return 植物<AI_宇宙豆ai>("宇宙豆", x, row, 骨架, 0, ai => ai.音效_攻击.Add(攻击音效))
            .With(d => { d.攻击_范围 = 1f; d.种植判断_普通 = false; d.种植判断_宇宙豆 = true; })
            .Spawn<AI_宇宙豆ai>();
    }

    public (Data_单位主属性 d, AI_宇宙苹果ai ai) 宇宙苹果(float x, int row = 1, int 能量 = 0)
    {
        var 骨架 = new ArmatureData("宇宙苹果", [槽("指示灯1", 2), 槽("指示灯2", 2), 槽("指示灯", 2)],
            [Armatures.Loop("stand0"), 攻击(), 攻击("attack_spell0", "ATTACK_SPELL", "ATTACK_SPELL_END")]);
        return 植物<AI_宇宙苹果ai>("宇宙苹果", x, row, 骨架, 3, ai =>
            {
                ai.物体_子弹 = 苹果弹;
                ai.物体_子弹2 = 苹果大弹;
                ai.音效_攻击.Add(攻击音效);
            })
            .With(d => { d.攻击_伤害值 = 20f; d.攻击_间隔上限 = 2f; d.攻击_范围 = 12f; d.宇宙能量_当前值 = 能量; })
            .Spawn<AI_宇宙苹果ai>();
    }

    public (Data_单位主属性 d, AI_宇宙榛子炮ai ai) 宇宙榛子炮(float x, int row = 1, int 能量 = 0, Action<UnitBuilder>? 另设 = null)
    {
        // Six displays give the gauge the indexes 0 to 5. No interval or reach is set, since this
        // plant attacks only when its state is set from outside.
        var 骨架 = new ArmatureData("宇宙榛子炮", [槽("能量槽1", 6)], [Armatures.Loop("stand0"), 攻击()]);
        var u = 植物<AI_宇宙榛子炮ai>("宇宙榛子炮", x, row, 骨架, 5, ai =>
            {
                ai.物体_子弹 = 炮弹;
                ai.物体_子弹2 = 大炮弹;
                ai.音效_攻击.Add(攻击音效);
                ai.音效_攻击2.Add(大炮音效);
            })
            .With(d => { d.攻击_伤害值 = 300f; d.宇宙能量_当前值 = 能量; });
        另设?.Invoke(u);
        return u.Spawn<AI_宇宙榛子炮ai>();
    }

    public (Data_单位主属性 d, AI_宇宙西瓜ai ai) 宇宙西瓜(float x, int row = 1, int 能量 = 0)
    {
        // "stand_tz0" is the idle loop of an unloaded melon and "tz0" the reload, whose end event
        // comes at 0.5 s.
        var 骨架 = new ArmatureData("宇宙西瓜", [槽("灯1", 2), 槽("灯11", 2), 槽("灯", 2)],
        [
            Armatures.Loop("stand0"), 攻击(), Armatures.Loop("stand_tz0"),
            Armatures.Once("tz0", 0.5f, new FrameEventData(0.5f, "TZ_END")),
        ]);
        return 植物<AI_宇宙西瓜ai>("宇宙西瓜", x, row, 骨架, 3, ai => { ai.物体_子弹 = 西瓜弹; ai.音效_攻击.Add(攻击音效); })
            .With(d => { d.攻击_伤害值 = 150f; d.攻击_间隔上限 = 2f; d.攻击_范围 = 10f; d.宇宙能量_当前值 = 能量; })
            .Spawn<AI_宇宙西瓜ai>();
    }

    public (Data_单位主属性 d, AI_宇宙坚果ai ai) 宇宙坚果(float x, int row = 1, int 能量 = 0)
    {
        var 骨架 = new ArmatureData("宇宙坚果", [槽("身体", 3), 槽("灯1", 2), 槽("灯3", 2), 槽("灯2", 2), 槽("护盾", 1)],
            [Armatures.Loop("stand0")]);
        return 植物<AI_宇宙坚果ai>("宇宙坚果", x, row, 骨架, 3, null)
            .With(d => { d.生命值_上限值 = d.生命值_当前值 = 4000f; d.宇宙能量_当前值 = 能量; })
            .Spawn<AI_宇宙坚果ai>();
    }

    /// <summary>An ally of camp 1 that uses energy and does nothing else.</summary>
    public Data_单位主属性 用户(float x, int row = 1, int 容量 = 3, int 能量 = 0, string 标签 = "能量用户") =>
        board.Unit(标签).Camp(1, 1f).InRow(x, row).HitPoints(300f)
            .With(d => { d.宇宙能量_上限值 = 容量; d.宇宙能量_当前值 = 能量; d.判断_身高 = 1f; }).Spawn();
}
