using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The sprout's seed: a sprite lobbed at a friendly plant. It comes down on that friend or on the ground, gives the
/// friend the sprout buff for 5 s, leaves its landing effect and is gone at once.
/// </summary>
public sealed class BAI_小弟芽子弹ai : Behaviour
{
    /// <summary>The seed falls half as hard as a melon and rises half as fast, so it lands after the same time.</summary>
    const float 重力 = 30f;
    const float 落点距离 = 1.5f;
    const float 增益时间 = 5f;
    const int 层偏移 = 100;

    public Data_子弹主属性 Data_主属性 = null!;

    /// <summary>Landing sounds.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Latch: the landing has been handled.</summary>
    public bool 命中;

    /// <summary>Shown where the seed comes down.</summary>
    public GameObject? 物体_特效;

    /// <summary>The buff overlay, made only on a friend that had no buff.</summary>
    public GameObject? 物体_BUFF;

    /// <summary>The seed's art, in place of an armature.</summary>
    public SpriteRenderer? 图像;

    protected override void Start() => FixedUpdate();

    protected override void FixedUpdate()
    {
        var d = Data_主属性;
        float 步 = 直线子弹.步长(this);
        if (图像 != null)
        {
            图像.Transform.LocalPosition = new Vector3(0f, d.判断_高度, 0f);
            图像.SortingOrder = MathUtil.SortingOrder(Transform.Position.Y, 层偏移);
        }
        if (d.生命值_当前值 > 0f)
        {
            投掷子弹.弧线(d, 步, 重力);
            if (d.判断_当前目标 != null && 判断_目标判断_碰撞(d.判断_当前目标))
                d.生命值_当前值 = 0f;
            直线子弹.着地(d);
            投掷子弹.旋转(图像 != null ? 图像.Transform : null, d.判断_当前方向, 步);
            直线子弹.移动(d, 步);
        }
        直线子弹.扫掠(d);
        if (d.生命值_当前值 <= 0f && !命中)
            落地();
    }

    void 落地()
    {
        var d = Data_主属性;
        命中 = true;
        输出.输出_随机音效(音效_攻击);
        var 目标 = d.判断_当前目标;
        if (目标 != null && 判断_目标判断_碰撞(目标))
        {
            if (目标.状态_小弟芽BUFF <= 0f && 物体_BUFF != null)
            {
                var 特效 = Instantiate(物体_BUFF, 目标.Transform.Position, Quaternion.Identity).GetComponent<TX_小弟芽Buff>();
                if (特效 != null)
                {
                    特效.Data_主属性 = 目标;
                    特效.高度 = 目标.判断_身高 * 目标.属性修正_尺寸;
                }
            }
            输出.输出_状态(目标.GameObject, "小弟芽BUFF", 增益时间);
        }
        if (物体_特效 != null)
            Instantiate(物体_特效, Transform.Position, Quaternion.Identity);
        Destroy(GameObject);
    }

    /// <summary>The landing test: a living, visible friend whose body the seed's height lies in, within 1.5; any collision type.</summary>
    public bool 判断_目标判断_碰撞(Data_单位主属性 data)
    {
        var d = Data_主属性;
        if (!(data.生命值_当前值 > 0f) || data.判断_阵营 != d.判断_阵营)
            return false;
        return 投掷子弹.高度内(d, data) && !data.特性_无法被子弹检测 && 直线子弹.距离(d, data) <= 落点距离;
    }
}
