using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The life of the plants that blow once (cherry bomb, doom and poison-burst mushrooms): death instead of
/// destruction at 0 hit points, their clip speeds and the draw order of the death clip.
/// </summary>
public static class 一次性爆炸
{
    const int 死亡层偏移 = 1000;

    /// <summary>Killed asleep it is simply gone; killed awake it dies without blowing.</summary>
    public static void 生命值检测(Component 植物, Data_单位主属性 d)
    {
        if (d.生命值_当前值 > 0f)
            return;
        if (d.状态机_状态 == "sj")
            EngineObject.Destroy(植物.GameObject);
        else
            d.状态机_状态 = "death";
    }

    public static void 动画更新(Component 植物, Data_单位主属性 d, ref string 当前动画)
    {
        var 动画 = 墙与秒杀通用.动画更新(植物, d, ref 当前动画);
        if (动画 == null)
            return;
        switch (d.状态机_状态)
        {
            case "stand":
            case "sj":
            case "xl":
                动画!.Animation.TimeScale = 墙与秒杀通用.闲置速度(植物, d);
                break;
            case "attack":
                动画!.Animation.TimeScale = 墙与秒杀通用.攻击速度(植物, d);
                break;
            case "death":
                动画!.Animation.TimeScale = 墙与秒杀通用.死亡速度(植物, d);
                break;
        }
    }

    public static void 层更新(SortingGroup? 层, Component 植物, Data_单位主属性 d) =>
        墙与秒杀通用.层更新(层, 植物.Transform.Position.Y, d.状态机_状态 == "death" ? 死亡层偏移 : 0);
}
