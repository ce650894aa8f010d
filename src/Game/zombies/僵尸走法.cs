namespace Hedgerow.Game;

/// <summary>
/// The choices of the zombie template's state machine that a walker may change: its target test, the state it
/// attacks in and whether entering it restarts the clip, the door's twin states, gliding instead of stepping, and
/// whether it bites every frame or strikes on its clip's frame events. <see cref="模板"/> is the normal zombie's.
/// </summary>
public sealed record 僵尸走法
{
    /// <summary>The normal zombie's walk and bite.</summary>
    public static readonly 僵尸走法 模板 = new();

    string? 后缀;
    string 站立双态 = "";
    string 行走双态 = "";
    string 攻击双态 = "";

    /// <summary>The target test of the upkeep.</summary>
    public 僵尸目标条件 目标 { get; init; } = 僵尸目标条件.默认;

    /// <summary>The state a target sends the walker into.</summary>
    public string 进攻状态 { get; init; } = "attack";

    /// <summary>Entering the attack fades its clip in afresh, so every attack starts at its first frame.</summary>
    public bool 进攻重启 { get; init; }

    /// <summary>States with this suffix ("stand_zl", ...) are read as their plain twins: the walker shows a shield in them.</summary>
    public string? 携盾后缀
    {
        get => 后缀;
        init
        {
            后缀 = value;
            站立双态 = "stand" + value;
            行走双态 = "walk" + value;
            攻击双态 = "attack" + value;
        }
    }

    /// <summary>Glides at an even speed from its first walking frame instead of on the steps of its walk clip.</summary>
    public bool 滑行 { get; init; }

    /// <summary>Bites every frame in "attack"; off for strikers, which strike on their clip's "ATTACK" events.</summary>
    public bool 啃食 { get; init; } = true;

    /// <summary>Leaves "attack" when the target is gone; strikers without it leave only when barred from attacking.</summary>
    public bool 无目标收势 { get; init; } = true;

    /// <summary>The state "attack" is left for.</summary>
    public string 收势状态 { get; init; } = "stand";

    /// <summary>The plain name of a state: a shield twin read as "stand", "walk" or "attack".</summary>
    public string 平常(string 状态)
    {
        if (后缀 == null)
            return 状态;
        if (状态 == 站立双态)
            return "stand";
        if (状态 == 行走双态)
            return "walk";
        return 状态 == 攻击双态 ? "attack" : 状态;
    }

    /// <summary>The shield twin of a plain state ("walk" → "walk_zl"); any other state as it is.</summary>
    public string 携盾(string 状态) => 状态 switch
    {
        "stand" when 后缀 != null => 站立双态,
        "walk" when 后缀 != null => 行走双态,
        "attack" when 后缀 != null => 攻击双态,
        _ => 状态,
    };
}
