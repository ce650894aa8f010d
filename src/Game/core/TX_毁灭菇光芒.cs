using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>The doom mushroom's glare: its sprite fades out over two game seconds, then it is gone.</summary>
public sealed class TX_毁灭菇光芒 : Behaviour
{
    const float 消退速度 = 0.5f;

    public SpriteRenderer? Data;

    public float 透明度 = 1f;

    protected override void Update()
    {
        透明度 -= 消退速度 * Time.DeltaTime * 单位行为.游戏速度();
        if (Data != null)
            Data.Color = Data.Color with { A = 透明度 };
        if (透明度 <= 0f)
            Destroy(GameObject);
    }
}
