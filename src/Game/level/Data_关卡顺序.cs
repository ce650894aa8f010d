using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The levels in the level screen's order, for a victory panel's way on: boards that play several levels share one
/// panel, so the level just won is the one stored under <c>关卡</c>.
/// </summary>
public sealed class Data_关卡顺序 : Behaviour, IContentCheck
{
    public List<关卡条目> 关卡 = new();

    /// <summary>The level after <paramref name="名字"/>, or null after the last or for a level the screen does not offer.</summary>
    public 关卡条目? 之后(string 名字)
    {
        for (int i = 0; i + 1 < 关卡.Count; i++)
            if (关卡[i].名字 == 名字)
                return 关卡[i + 1];
        return null;
    }

    public ContentFault? CheckContent(ResourceStore resources)
    {
        foreach (var 条目 in 关卡)
            if (条目 == null || 条目.名字.Length == 0 || 条目.场景.Length == 0)
                return new("every level with its 名字 and 场景", nameof(关卡));
        return null;
    }
}
