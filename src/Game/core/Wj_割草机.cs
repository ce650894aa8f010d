using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// A lawn mower at the defenders' edge. The first moving enemy that runs into it starts it; it then drives along
/// its own x axis (the sign of its local scale x), killing moving non-boss enemies, until the boundary or a water lane takes it.
/// </summary>
public sealed class Wj_割草机 : Behaviour
{
    const float 最高速度 = 6f;

    /// <summary>
    /// The layer water lanes lie on (the default one, as content/templates/boards/模板_水路.json has them): the mower
    /// looks for water under it on that layer only, not through every unit of the crowd.
    /// </summary>
    public const int 水路层 = 0;

    public List<AudioClip> 音效_攻击 = new();
    public ArmatureComponent? Data_Arm;
    public bool 启动;
    public int 阵营 = 1;
    public float 速度 = 6f;

    List<Collider2D> 脚下 = new();
    SortingGroup? 排序组;

    protected override void Start()
    {
        if (Data_Arm != null)
        {
            Data_Arm.Animation.Play("stand0", 0);
            排序组 = Data_Arm.GetComponent<SortingGroup>();
        }
    }

    protected override void Update()
    {
        Vector3 位置 = Transform.Position;
        if (排序组 != null)
            排序组.SortingOrder = MathUtil.SortingOrder(位置.Y, 100);
        var 游戏 = Mannger_游戏管理器.GetMannger;
        float 游戏时间 = Time.DeltaTime * 单位行为.游戏速度();
        if (启动)
        {
            速度 += (最高速度 - 速度) * MathUtil.Clamp01(游戏时间 * 6f);
            Transform.Translate(Transform.LocalScale.X * 速度 * 游戏时间, 0f, 0f);
        }
        Physics2D.OverlapPointAll(new Vector2(Transform.Position.X, Transform.Position.Y), 脚下, 1 << 水路层);
        for (int i = 0; i < 脚下.Count; i++)
        {
            if (脚下[i].CompareTag("水路"))
            {
                沉没(游戏);
                return;
            }
        }
    }

    void 沉没(Mannger_游戏管理器? 游戏)
    {
        if (游戏 != null)
        {
            输出.输出_随机音效(游戏.音效_水花);
            if (游戏.特效_水花 != null)
            {
                var 水花 = Instantiate(游戏.特效_水花, Transform.Position - new Vector3(0f, 0.25f, 0f), Quaternion.Identity);
                水花.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0f);
            }
        }
        Destroy(GameObject);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var 单位 = other.GetComponent<Data_单位主属性>();
        if (单位 == null)
            return;
        if (单位.判断_阵营 == 阵营 || 单位.生命值_当前值 <= 单位.生命值_临界值 || !单位.判断_移动型单位 || 单位.判断_Boss)
            return;
        单位.生命值_当前值 = 0f;
        速度 = 1f;
        if (启动)
            return;
        启动 = true;
        if (Data_Arm != null)
            Data_Arm.Animation.Play("walk0", 0);
        输出.输出_随机音效(音效_攻击);
    }
}
