using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The pumpkin cover: a shell over another plant, drawn in two halves so that the covered plant sits between them.
/// It cannot be jumped over while the plant it covers cannot, and it takes its inner half with it when it goes.
/// </summary>
public sealed class AI_南瓜罩ai : Behaviour
{
    const float 僵直时间 = 0.5f;
    const int 外层偏移 = 5;
    const int 内层偏移 = -1;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    /// <summary>The inner (back) half.</summary>
    public GameObject? 物体_内部;

    /// <summary>The inner half's armature, found at start-up.</summary>
    public ArmatureComponent? B_Arm;

    /// <summary>Chew freeze left, in game seconds.</summary>
    public float 受伤;

    GameObject? 内部;
    SortingGroup? 层;
    SortingGroup? 内层;
    List<Collider2D> 碰撞集 = new();

    protected override void Start()
    {
        var d = Data_主属性;
        if (物体_内部 != null)
        {
            内部 = Instantiate(物体_内部!, Transform.Position, Quaternion.Identity);
            B_Arm = 内部.GetComponentInChildren<ArmatureComponent>();
        }
        墙与秒杀通用.显示(d, "内部", -1);
        if (B_Arm != null)
        {
            var 身体 = B_Arm!.Armature.GetSlot("身体");
            if (身体 != null)
                身体.DisplayIndex = -1;
            内层 = B_Arm.GetComponent<SortingGroup>();
        }
        d.状态机_状态 = "stand";
        层 = 墙与秒杀通用.层(d);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_动画更新();
        行动_层更新();
    }

    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        int 段 = 墙与秒杀通用.双向伤害段(d);
        if (段 >= 0)
        {
            墙与秒杀通用.显示(d, "身体", 段);
            if (B_Arm != null)
            {
                var 内部槽 = B_Arm!.Armature.GetSlot("内部");
                if (内部槽 != null)
                    内部槽.DisplayIndex = 段;
            }
        }
        if (d.生命值_当前值 <= 0f)
            Destroy(GameObject);
    }

    public void 行动_动画更新()
    {
        var d = Data_主属性;
        d.特性_跨越阻挡 = 覆盖阻挡();
        if (内部 != null)
            内部!.Transform.Position = Transform.Position + new Vector3(0f, d.判断_高度, 0f);

        string 旧动画 = 状态机_当前动画;
        var 动画 = 墙与秒杀通用.动画更新(this, d, ref 状态机_当前动画);
        if (B_Arm != null)
        {
            float 尺寸 = d.属性修正_尺寸;
            B_Arm!.Transform.LocalScale = new Vector3(尺寸 * d.判断_当前方向, 尺寸, 尺寸);
            if (旧动画 != 状态机_当前动画)
                单位行为.淡入(B_Arm, d.状态机_状态);
        }
        if (d.状态机_状态 == "stand")
        {
            float 速度 = 墙与秒杀通用.闲置速度(this, d);
            if (动画 != null)
                动画!.Animation.TimeScale = 速度;
            if (B_Arm != null)
                B_Arm!.Animation.TimeScale = 速度;
        }
        墙与秒杀通用.啃食僵直(this, ref 受伤, 动画);
        if (受伤 > 0f && B_Arm != null)
            B_Arm!.Animation.TimeScale = 0f;
    }

    /// <summary>The trait of the plant it covers: any unit under its position that cannot be jumped over.</summary>
    bool 覆盖阻挡()
    {
        Data_主属性.特性_跨越阻挡 = false;
        var p = Transform.Position;
        Physics2D.OverlapPointAll(new Vector2(p.X, p.Y), 碰撞集);
        bool 阻挡 = false;
        for (int i = 0; i < 碰撞集.Count; i++)
        {
            var 碰撞 = 碰撞集[i];
            if (!碰撞.CompareTag("单位"))
                continue;
            var 单位 = 碰撞.GetComponent<Data_单位主属性>();
            if (单位 != null && 单位!.特性_跨越阻挡)
            {
                阻挡 = true;
                break;
            }
        }
        碰撞集.Clear();
        return 阻挡;
    }

    public void 行动_层更新()
    {
        float y = Transform.Position.Y;
        墙与秒杀通用.层更新(层, y, 外层偏移);
        墙与秒杀通用.层更新(内层, y, 内层偏移);
    }

    protected override void OnDestroy()
    {
        if (内部 != null)
            Destroy(内部!);
    }

    public void 事件响应_伤害(object A)
    {
        if (墙与秒杀通用.读取伤害(A, out var 弹药类型, out _) && 弹药类型 == 伤害_弹药类型.啃食近战)
            受伤 = 僵直时间;
    }
}
