using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Testing;

/// <summary>A shooter for level tests: once per game second it takes 50 hit points off the nearest zombie ahead in its lane.</summary>
public sealed class 测试射手 : Behaviour
{
    float 计时;

    protected override void Update()
    {
        var 游戏 = Mannger_游戏管理器.GetMannger;
        if (游戏 == null)
            return;
        计时 += Time.DeltaTime * 游戏!.游戏属性_游戏速度;
        if (计时 < 1f)
            return;
        计时 = 0f;
        Vector3 自身 = Transform.Position;
        Data_单位主属性? 目标 = null;
        foreach (var 单位 in 游戏.Obj总单位集)
        {
            if (单位 == null || 单位.判断_阵营 != 2 || 单位.生命值_当前值 <= 0f)
                continue;
            Vector3 位置 = 单位.Transform.Position;
            if (MathF.Abs(位置.Y - 自身.Y) > 0.6f || 位置.X < 自身.X || 位置.X > 9f)
                continue;
            if (目标 == null || 位置.X < 目标.Transform.Position.X)
                目标 = 单位;
        }
        if (目标 != null)
            目标!.生命值_当前值 -= 50f;
    }
}
