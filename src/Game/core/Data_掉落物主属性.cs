using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// A body part or armour piece thrown off a zombie-side unit: the object drifts sideways while its sprite is flung up,
/// spins, bounces twice on the ground line and fades; over a water lane it splashes and sinks at its first landing.
/// It does nothing for the game state. The spawner writes <see cref="尺寸"/>, <see cref="Y落点"/> and the sprite's
/// scale and height right after instantiating it.
/// </summary>
public sealed class Data_掉落物主属性 : Behaviour
{
    const float 重力 = 16f;
    const float 衰老速度 = 1.5f;
    const float 减速 = 3f;
    const int 层偏移 = 100;

    /// <summary>The sprite child: it rises, falls and spins relative to the object, which only moves sideways.</summary>
    public Transform? 图像;

    /// <summary>The spawning unit's size; scales the speeds, the ground line and the splash.</summary>
    public float 尺寸;

    /// <summary>Ground y: the spawning unit's y.</summary>
    public float Y落点;

    public float Y速度;

    /// <summary>Resting height of the sprite above the ground line, per unit of <see cref="尺寸"/>.</summary>
    public float Y厚度;

    public float X速度;

    /// <summary>Spin in degrees per game second.</summary>
    public float R速度;

    public float 生命周期 = 3f;

    public int 落地次数;

    SpriteRenderer? 渲染;
    List<Collider2D> 落点碰撞 = new(4);

    protected override void Start()
    {
        Y速度 = Random.Range(3f, 5f);
        X速度 = Random.Range(-4f, 4f);
        float r = Random.Range(-1f, 1f);
        // The sign of r picks the spin's direction; the integer form excludes its second bound.
        R速度 = r > 0f ? Random.Range(200, 400) : Random.Range(-200, -400);
        if (图像 != null)
            渲染 = 图像.GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        if (图像 == null)
            return;
        float 速度 = 单位行为.游戏速度();
        float dt = Time.DeltaTime;
        float 游戏dt = dt * 速度;

        if (渲染 != null)
            渲染.SortingOrder = MathUtil.SortingOrder(Transform.Position.Y, 层偏移);
        Transform.Translate(new Vector3(X速度 * 尺寸 * 游戏dt, 0f, 0f), Space.World);
        图像.Translate(new Vector3(0f, Y速度 * 尺寸 * 游戏dt, 0f), Space.World);
        图像.Rotate(0f, 0f, R速度 * 游戏dt);
        Y速度 -= 重力 * 游戏dt;
        // The sideways drift and the spin ease out in real time, so they settle even while the game is paused.
        float 衰减 = MathUtil.Clamp01(减速 * dt);
        X速度 = MathUtil.Lerp(X速度, 0f, 衰减);
        R速度 = MathUtil.Lerp(R速度, 0f, 衰减);

        生命周期 -= 衰老速度 * 游戏dt;
        if (生命周期 <= 1f && 渲染 != null)
            渲染.Color = new Color(1f, 1f, 1f, 生命周期);
        if (生命周期 <= 0f)
            Destroy(GameObject);

        float 地面 = Y落点 + Y厚度 * 尺寸;
        Vector3 图像位置 = 图像.Position;
        if (图像位置.Y >= 地面)
            return;
        图像.Position = new Vector3(图像位置.X, 地面, 0f);
        if (落在水路())
        {
            水花(Mannger_游戏管理器.GetMannger);
            return;
        }
        落地次数++;
        if (落地次数 == 1)
            Y速度 = 3f;
        else if (落地次数 == 2)
            Y速度 = 1.5f;
    }

    /// <summary>
    /// Throws <paramref name="模板"/> off <paramref name="单位"/> from height <paramref name="高度"/> on its body (per unit of
    /// size): the part appears at the unit, turned and scaled as the unit is, and falls to the unit's ground line.
    /// </summary>
    public static void 掉落(Data_单位主属性 单位, GameObject? 模板, float 高度) => 掉落(单位, 模板, 高度, 0f);

    /// <summary>The same throw with the part's picture placed <paramref name="x"/> along the world x from the unit's middle (a shield held ahead of it).</summary>
    public static void 掉落(Data_单位主属性 单位, GameObject? 模板, float 高度, float x)
    {
        if (模板 == null)
            return;
        Vector3 位置 = 单位.Transform.Position;
        var 掉落物 = Instantiate(模板, 位置, Quaternion.Identity).GetComponent<Data_掉落物主属性>();
        if (掉落物 == null || 掉落物.图像 == null)
            return;
        float 尺寸 = 单位.属性修正_尺寸;
        掉落物.图像.LocalScale = new Vector3(尺寸 * 单位.判断_当前方向, 尺寸, 尺寸);
        掉落物.图像.LocalPosition = new Vector3(x, 单位.判断_高度 + 尺寸 * 高度, 0f);
        掉落物.Y落点 = 位置.Y;
        掉落物.尺寸 = 尺寸;
    }

    bool 落在水路()
    {
        Vector3 p = Transform.Position;
        int n = Physics2D.OverlapPointAll(new Vector2(p.X, p.Y), 落点碰撞);
        for (int i = 0; i < n; i++)
            if (落点碰撞[i] != null && 落点碰撞[i].CompareTag("水路"))
                return true;
        return false;
    }

    void 水花(Mannger_游戏管理器? 管理器)
    {
        if (管理器 != null)
        {
            输出.输出_随机音效(管理器.音效_水花);
            if (管理器.特效_水花 != null)
            {
                var 水花 = Instantiate(管理器.特效_水花, Transform.Position - new Vector3(0f, 0.25f, 0f), Quaternion.Identity);
                水花.Transform.LocalScale = new Vector3(0.6f * 尺寸, 0.6f * 尺寸, 0f);
            }
        }
        Destroy(GameObject);
    }
}
