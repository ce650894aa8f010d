using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>
/// The blast plants built in code on a <see cref="Board"/> as their templates are: plants of camp 1 facing right, of
/// the blast race, whose death clip raises "DEATH_ATTACK" at 0.3 s and "DEATH" at 0.6 s. Their shots are bare records.
/// </summary>
sealed class BlastPlantTemplates
{
    public static readonly AudioClip 爆炸音效 = new("燃爆爆炸", 0.5f);
    public static readonly AudioClip 射击音效 = new("燃爆射击", 0.2f);
    public static readonly AudioClip 阳光音效 = new("燃爆阳光", 0.2f);

    readonly Board board;

    public readonly GameObject 豌豆 = new("BT_燃爆豌豆");
    public readonly GameObject 爆炸 = new("TX_椰子爆炸");
    public readonly GameObject 阳光;

    public BlastPlantTemplates(Board board)
    {
        this.board = board;
        豌豆.AddComponent<Data_子弹主属性>();
        阳光 = new GameObject("Obj_阳光");
        阳光.AddComponent<Data_阳光>();
    }

    static ClipData 死亡() =>
        Armatures.Once("death0", 0.6f, new FrameEventData(0.3f, "DEATH_ATTACK"), new FrameEventData(0.6f, "DEATH"));

    static ClipData 攻击(float 长度 = 0.6f) =>
        Armatures.Once("attack0", 长度, new FrameEventData(长度 / 2f, "ATTACK"), new FrameEventData(长度, "ATTACK_END"));

    /// <summary>Where the next plant stands when it is not on a row's line (a level scene's cell).</summary>
    public System.Numerics.Vector2? 位置;

    UnitBuilder 植物<T>(string 标签, float x, int row, ArmatureData 骨架, Action<T>? setAi) where T : Behaviour, new()
    {
        var u = board.PlantTemplate(标签, x, row, 骨架, setAi).With(d =>
        {
            d.种族_燃爆 = true;
            d.种植判断_普通 = true;
        });
        if (位置 is { } p)
            u.At(p.X, p.Y);
        return u;
    }

    public (Data_单位主属性 d, AI_燃爆豌豆ai ai) 燃爆豌豆(float x, int row = 1) =>
        植物<AI_燃爆豌豆ai>("燃爆豌豆", x, row, Armatures.OneSlot("燃爆豌豆", Armatures.Loop("stand0"), 攻击(), 死亡()), ai =>
            {
                ai.物体_子弹 = 豌豆;
                ai.音效_攻击.Add(射击音效);
                ai.音效_死亡.Add(爆炸音效);
            })
            .With(d => { d.攻击_伤害值 = 20f; d.攻击_间隔上限 = 1.4f; d.攻击_范围 = 12f; })
            .Spawn<AI_燃爆豌豆ai>();

    public (Data_单位主属性 d, AI_燃爆机关豌豆ai ai) 燃爆机关豌豆(float x, int row = 1)
    {
        var 骨架 = Armatures.OneSlot("燃爆机关豌豆", Armatures.Loop("stand0"), 攻击(0.2f),
            Armatures.Once("attack_cw0", 0.5f, new FrameEventData(0.5f, "ATTACK_CW_END")), 死亡());
        return 植物<AI_燃爆机关豌豆ai>("燃爆机关豌豆", x, row, 骨架, ai =>
            {
                ai.物体_子弹 = 豌豆;
                ai.音效_攻击.Add(射击音效);
                ai.音效_死亡.Add(爆炸音效);
            })
            .With(d => { d.攻击_伤害值 = 20f; d.攻击_间隔上限 = 0.3f; d.攻击_范围 = 12f; })
            .Spawn<AI_燃爆机关豌豆ai>();
    }

    /// <summary>A blast sunflower whose timer fills every 2 game seconds, blasting 500 within 4.</summary>
    public (Data_单位主属性 d, AI_燃爆向日葵ai ai) 燃爆向日葵(float x, int row = 1)
    {
        var 骨架 = Armatures.OneSlot("燃爆向日葵", Armatures.Loop("stand0"), Armatures.Loop("stand_bz0"), 攻击(0.4f), 死亡());
        return 植物<AI_燃爆向日葵ai>("燃爆向日葵", x, row, 骨架, ai =>
            {
                ai.物体_子弹 = 阳光;
                ai.音效_攻击.Add(阳光音效);
                ai.音效_死亡.Add(爆炸音效);
            })
            .With(d => { d.攻击_伤害值 = 500f; d.攻击_间隔上限 = 2f; d.攻击_范围 = 4f; })
            .Spawn<AI_燃爆向日葵ai>();
    }

    /// <summary>A coconut tree of 3000 hit points (critical 0) and 1200 damage.</summary>
    public (Data_单位主属性 d, AI_燃爆椰子树ai ai) 燃爆椰子树(float x, int row = 1, int 椰子 = 0)
    {
        var 骨架 = Armatures.Of("燃爆椰子树", ["身体", "椰子1", "椰子2", "椰子3"], Armatures.Loop("stand0"), 死亡());
        return 植物<AI_燃爆椰子树ai>("燃爆椰子树", x, row, 骨架, ai =>
            {
                ai.物体_爆炸 = 爆炸;
                ai.音效_死亡.Add(爆炸音效);
                ai.椰子 = 椰子;
            })
            .With(d => { d.生命值_上限值 = d.生命值_当前值 = 3000f; d.攻击_伤害值 = 1200f; })
            .Spawn<AI_燃爆椰子树ai>();
    }

    /// <summary>A plant of camp 1 that only stands there, 2000 hit points, 0.3 thick.</summary>
    public Data_单位主属性 友军(float x, int row = 1) =>
        board.Unit("友军").Camp(1, 1f).InRow(x, row).HitPoints(2000f).With(d => { d.判断_身高 = 1f; d.判断_厚度 = 0.3f; }).Spawn();
}
