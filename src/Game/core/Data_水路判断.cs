using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>The water lanes: keeps each unit's <see cref="Data_单位主属性.判断_在水中"/> up to date.</summary>
public sealed class Data_水路判断 : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var 单位 = other.GetComponent<Data_单位主属性>();
        if (单位 != null)
            单位.判断_在水中 = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var 单位 = other.GetComponent<Data_单位主属性>();
        if (单位 != null)
            单位.判断_在水中 = false;
    }
}
