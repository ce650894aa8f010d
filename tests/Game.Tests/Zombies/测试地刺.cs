using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>
/// A stand-in for the spike plants, as far as the vehicles see them: a plant on its cell that, each frame, writes "bt"
/// into the state of an enemy vehicle standing over it in its row, one with tyres (with tracks too, for the steel
/// spike), unless that vehicle is already stopped. Its record carries the tyre-piercing trait.
/// </summary>
sealed class 测试地刺 : Behaviour
{
    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The steel spike also bursts tracks.</summary>
    public bool 钢;

    /// <summary>How near across a vehicle must be to roll over it.</summary>
    public float 范围 = 0.5f;

    /// <summary>How many times it wrote "bt".</summary>
    public int 扎破次数;

    protected override void Update()
    {
        var d = Data_主属性;
        var 单位集 = 行单位集.获取(d.判断_行);
        if (单位集 == null)
            return;
        foreach (var u in 单位集)
        {
            if (u == null || u.判断_阵营 == d.判断_阵营 || u.状态_无法移动 || !(u.判断_轮胎 || (钢 && u.判断_履带)))
                continue;
            if (MathF.Abs(u.Transform.Position.X - Transform.Position.X) > 范围)
                continue;
            u.状态机_状态 = "bt";
            扎破次数++;
        }
    }
}
