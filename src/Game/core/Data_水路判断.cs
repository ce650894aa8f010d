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

    /// <summary>
    /// Whether <paramref name="x"/> lies over this lane's picture of water. The trigger runs on past the cells to where
    /// the swimmers come in, over the road: what splashes there would be drawn on the asphalt. A lane with no picture is
    /// water all along its trigger.
    /// </summary>
    public bool 水面上(float x)
    {
        var 水面图 = GetComponent<SpriteRenderer>();
        if (水面图 == null || 水面图.Sprite == null)
            return true;
        float 半宽 = 0.5f * 水面图.Sprite.Size.X * MathF.Abs(Transform.LossyScale.X);
        return MathF.Abs(x - Transform.Position.X) <= 半宽;
    }
}
