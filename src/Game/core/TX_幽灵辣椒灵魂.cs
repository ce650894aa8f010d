using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// A soul harvested by a ghost pepper: it flies home, faster and faster, to the pepper's art and on arrival adds its
/// strength to the pepper's soul store (never above 10). It fades away if the pepper is gone first.
/// </summary>
public sealed class TX_幽灵辣椒灵魂 : Behaviour
{
    const float 加速度 = 15f;
    const float 最大速度 = 20f;
    const float 到达距离 = 0.25f;
    const float 重合距离 = 0.00001f;
    const float 特效高度 = 0.5f;

    /// <summary>The soul's own point sits this far above its reference point.</summary>
    const float 参考高度 = 0.5f;

    /// <summary>The pepper it flies to; written by its creator.</summary>
    public AI_幽灵辣椒ai? 目标;

    /// <summary>Units per game second.</summary>
    public float speed = 4f;

    /// <summary>What it adds to the pepper's store; written by its creator.</summary>
    public float 强度;

    /// <summary>Made over the pepper when the soul arrives.</summary>
    public GameObject? 物体_特效;

    /// <summary>Carried on the template; this class plays none of it.</summary>
    public List<AudioClip> 音效_灵魂 = new();

    protected override void Update() => 行动_飞行();

    /// <summary>One step home; its pepper runs it once at once when it sends the soul off.</summary>
    public void 行动_飞行()
    {
        var 辣椒 = 目标;
        if (辣椒 == null)
        {
            Destroy(GameObject);
            return;
        }
        float dt = Time.DeltaTime * 单位行为.游戏速度();
        speed = MathF.Min(speed + 加速度 * dt, 最大速度);
        var 记录 = 辣椒.Data_主属性;
        Vector3 家 = 辣椒.Transform.Position;
        Vector3 落点 = 家 + new Vector3(0f, 记录.判断_高度, 0f);
        Vector3 差 = 落点 - 参考点();
        if (差.Length() > 重合距离)
            Transform.Position += Vector3.Normalize(差) * (speed * dt);
        Vector3 余 = 落点 - 参考点();
        if (new Vector2(余.X, 余.Y).Length() > 到达距离)
            return;
        if (物体_特效 != null)
            Instantiate(物体_特效, 家 + new Vector3(0f, 记录.判断_高度 + 特效高度, 0f), Quaternion.Identity);
        辣椒.灵魂 = MathF.Min(辣椒.灵魂 + 强度, AI_幽灵辣椒ai.灵魂上限);
        Destroy(GameObject);
    }

    Vector3 参考点() => Transform.Position - new Vector3(0f, 参考高度, 0f);
}
