namespace Hedgerow.Game;

/// <summary>One level of the level screen: the name a level button stores under <c>关卡</c> and the board it loads.</summary>
public sealed class 关卡条目
{
    public string 名字 = "";
    public string 场景 = "";
}
