using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The pea, and the shape of every straight shot: it flies at a fixed height along its direction in the physics step,
/// sweeps its trigger over the path of each step so that no unit is skipped, hits the enemies it touches, becomes a
/// fire shot when it passes a friendly unit that ignites peas, and dies through its death clip.
/// </summary>
public sealed class BAI_豌豆射手子弹ai : Behaviour
{
    const int 层偏移 = 100;
    const float 受伤时间 = 0.1f;
    const float 死亡动画速度 = 1.5f;

    public Data_子弹主属性 Data_主属性 = null!;

    /// <summary>The fire shot that replaces this one when it passes a friendly unit that ignites peas.</summary>
    public GameObject? 物体_火焰子弹;

    /// <summary>Hit sounds.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Latch: the death has been started.</summary>
    public bool 命中;

    SortingGroup? 层;

    protected override void Start()
    {
        var 动画 = Data_主属性.Data_Arm;
        if (动画 != null)
        {
            层 = 动画.GetComponent<SortingGroup>();
            动画.Animation.Play("zd_stand", -1);
        }
        // One step at once, so the art's height, the draw order and the trigger are right before the first frame is drawn.
        FixedUpdate();
        if (动画 != null)
            动画.AddEventListener(EventType.FrameEvent, 响应_事件响应);
    }

    protected override void FixedUpdate()
    {
        var d = Data_主属性;
        var 动画 = d.Data_Arm;
        if (动画 != null)
            动画.Transform.LocalPosition = new Vector3(0f, d.判断_高度, 0f);
        if (层 != null)
            层.SortingOrder = MathUtil.SortingOrder(Transform.Position.Y, 层偏移);

        if (d.生命值_当前值 > 0f)
        {
            Vector2 位移 = d.移动_方向 * (d.移动_移动速度 * Time.FixedDeltaTime * 单位行为.游戏速度());
            Transform.Translate(new Vector3(位移, 0f), Space.World);
        }

        // Stretch the trigger back to where the shot was at the last step (in local units; a mirrored shot stretches behind it too).
        var 碰撞 = d.Data_Col;
        float x = Transform.Position.X;
        if (碰撞 != null)
        {
            float 距离 = MathF.Abs(x - d.碰撞_碰撞箱上位置);
            碰撞.Size = new Vector2(距离 + d.碰撞_碰撞箱厚度, 碰撞.Size.Y);
            碰撞.Offset = new Vector2(-距离 / 2f, 碰撞.Offset.Y);
        }
        d.碰撞_碰撞箱上位置 = x;

        if (d.生命值_当前值 <= 0f && !命中)
        {
            命中 = true;
            if (动画 != null)
            {
                动画.Animation.Play("zd_death", -1);
                动画.Animation.TimeScale = 死亡动画速度;
                动画.Transform.Rotate(0f, 0f, Random.Range(0f, 360f));
            }
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var d = Data_主属性;
        if (d.生命值_当前值 <= 0f || other == null)
            return;
        var 单位 = other.GetComponent<Data_单位主属性>();
        if (单位 == null)
            return;

        if (判断_目标判断(单位))
        {
            d.生命值_当前值 -= 1f;
            输出.输出_伤害(GameObject, 单位.GameObject, d.攻击_伤害值, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药, false);
            输出.输出_状态(单位.GameObject, "受伤", 受伤时间);
            输出.输出_随机音效(音效_攻击);
        }

        if (d.生命值_当前值 > 0f && 判断_目标判断_火焰附着(单位))
            火焰转化();
    }

    void 火焰转化()
    {
        // Without a fire template the pea just flies on.
        if (物体_火焰子弹 == null)
            return;
        var d = Data_主属性;
        var 火焰 = Instantiate(物体_火焰子弹!, Transform.Position, Quaternion.Identity);
        var f = 火焰.GetComponent<Data_子弹主属性>();
        if (f != null)
        {
            f.攻击_伤害值 = d.攻击_伤害值;
            f.判断_阵营 = d.判断_阵营;
            f.判断_行 = d.判断_行;
            f.生命值_上限值 = d.生命值_上限值;
            f.生命值_当前值 = d.生命值_当前值;
            f.移动_方向 = d.移动_方向;
            f.移动_移动速度 = d.移动_移动速度;
            f.判断_高度 = d.判断_高度;
            f.碰撞_碰撞箱上位置 = d.碰撞_碰撞箱上位置;
        }
        火焰.Transform.LocalScale = Transform.LocalScale;
        d.生命值_当前值 = 0f;
        Destroy(GameObject);
    }

    /// <summary>The base test of straight shots: a living, visible enemy on the ground or low in the air. No row test: only touched units are asked.</summary>
    public bool 判断_目标判断(Data_单位主属性 data)
    {
        if (!(data.生命值_当前值 > 0f))
            return false;
        if (data.判断_阵营 == Data_主属性.判断_阵营 || data.特性_无法被子弹检测)
            return false;
        return data.判断_碰撞类型 == 单位_碰撞类型.地面 || data.判断_碰撞类型 == 单位_碰撞类型.低空;
    }

    /// <summary>Whether <paramref name="data"/> is a living, visible friend on the ground or low in the air that ignites peas.</summary>
    public bool 判断_目标判断_火焰附着(Data_单位主属性 data)
    {
        if (!(data.生命值_当前值 > 0f))
            return false;
        if (data.判断_阵营 != Data_主属性.判断_阵营 || data.特性_无法被子弹检测)
            return false;
        if (data.判断_碰撞类型 != 单位_碰撞类型.地面 && data.判断_碰撞类型 != 单位_碰撞类型.低空)
            return false;
        return data.特性_点燃豌豆;
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (obj.Name == "DEATH")
            Destroy(GameObject);
    }
}
