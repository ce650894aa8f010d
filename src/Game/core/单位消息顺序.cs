using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The messages a unit's record handles. A behaviour that handles them too reacts to what the record has just done
/// (the hit points it has just lowered), so on every unit the record hears them first; content that lists such a
/// behaviour before the record fails at load.
/// </summary>
public static class 单位消息顺序
{
    static readonly string[] 消息 = ["事件响应_伤害", "事件响应_防具伤害", "事件响应_状态"];

    /// <summary>Null when no component before <paramref name="记录"/> on its object takes a unit message; otherwise the load error.</summary>
    public static string? 检查(Data_单位主属性 记录)
    {
        int 序号 = 0;
        foreach (var 组件 in 记录.GameObject.GetComponents<Component>())
        {
            if (ReferenceEquals(组件, 记录))
                return null;
            if (组件 is Transform)
                continue;
            foreach (var 名 in 消息)
                if (组件.Receives(名))
                    return $"the unit record Data_单位主属性 before every component that takes the unit's messages, so its handlers run first; {组件.GetType().Name} (component {序号}) takes {名} and comes before it";
            序号++;
        }
        return null;
    }
}
