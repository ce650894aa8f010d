using System.Globalization;
using Hedgerow.Engine;
using Hedgerow.Game;

namespace Hedgerow;

/// <summary>How a level stands: won, lost or still playing, and the wave its spawner has reached.</summary>
public readonly record struct LevelOutcome(LevelOutcome.Kind State, int Wave, int Waves)
{
    public enum Kind
    {
        /// <summary>The scene has no level manager (a menu, the almanac, a sample).</summary>
        NoLevel,
        Playing,
        Won,
        Lost,
    }

    /// <summary>Reads the level of the scene <paramref name="world"/> is running now.</summary>
    public static LevelOutcome Of(World world)
    {
        world.Enter();
        var 管理器 = Mannger_UI管理器.GetMannger;
        if (管理器 == null)
            return new LevelOutcome(Kind.NoLevel, 0, 0);
        var 刷怪器 = 管理器!.UI_刷怪器;
        int wave = 刷怪器 == null ? 0 : 刷怪器!.波数;
        int waves = 刷怪器 == null ? 0 : 刷怪器!.最大波数;
        if (!管理器.游戏结束)
            return new LevelOutcome(Kind.Playing, wave, waves);
        // Every way a level ends for the player's side shows a victory panel; an end without one is a defeat.
        bool won = Shown(刷怪器 == null ? null : 刷怪器!.UI_胜利面板)
            || Shown(管理器.UI_游戏胜利_无尽)
            || Shown(管理器.UI_阵营1胜利);
        return new LevelOutcome(won ? Kind.Won : Kind.Lost, wave, waves);
    }

    static bool Shown(Transform? panel) => panel != null && panel!.GameObject.ActiveInHierarchy;

    public override string ToString()
    {
        string at = Waves > 0
            ? string.Create(CultureInfo.InvariantCulture, $", wave {Wave} of {Waves}")
            : "";
        return State switch
        {
            Kind.NoLevel => "no level in this scene",
            Kind.Playing => "still playing" + at,
            Kind.Won => "won" + at,
            _ => "lost" + at,
        };
    }
}
