using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// Sits on the art child of an effect and passes its animation's start and end on to the effect's own object, where
/// the effect's behaviour decides what they mean (the shovel's effect removes itself at the end).
/// </summary>
public sealed class Data_子弹动画结束 : Behaviour
{
    public void 动画结束() => 转发("动画结束");

    /// <summary>Nothing in the game listens for the start; it is passed on all the same.</summary>
    public void 动画开始() => 转发("动画开始");

    void 转发(string 消息)
    {
        var 上级 = Transform.Parent;
        if (上级 != null)
            上级.GameObject.SendMessage(消息);
    }
}
