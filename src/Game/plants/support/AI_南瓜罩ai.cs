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
    const int 外层偏移 = 5;
    const int 内层偏移 = -1;

    static readonly string[] 外观插槽 = ["身体"];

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
            内部 = Instantiate(物体_内部, Transform.Position, Quaternion.Identity);
            B_Arm = 内部.GetComponentInChildren<ArmatureComponent>();
        }
        单位行为.显示(d, "内部", -1);
        if (B_Arm != null)
        {
            var 身体 = B_Arm.Armature.GetSlot("身体");
            if (身体 != null)
                身体.DisplayIndex = -1;
            内层 = B_Arm.GetComponent<SortingGroup>();
        }
        层 = 植物模板.开始(this, d, null, 扫描: false);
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
        // The inner half's "内部" shows the same band as its own "身体".
        if (!植物模板.伤害阶段外观(d, 外观插槽) || B_Arm == null)
            return;
        var 内部槽 = B_Arm.Armature.GetSlot("内部");
        if (内部槽 != null)
            内部槽.DisplayIndex = d.生命值_临界状态;
    }

    public void 行动_动画更新()
    {
        var d = Data_主属性;
        d.特性_跨越阻挡 = 覆盖阻挡();
        if (内部 != null)
            内部.Transform.Position = Transform.Position + new Vector3(0f, d.判断_高度, 0f);

        // Two armatures: both take the scale, a new clip and the idle speed, drawn once for the two.
        string 旧动画 = 状态机_当前动画;
        d.判断_当前方向 = d.判断_前进方向;
        var 动画 = 单位行为.姿态更新(this, d, ref 状态机_当前动画);
        if (B_Arm != null)
        {
            float 尺寸 = d.属性修正_尺寸;
            B_Arm.Transform.LocalScale = new Vector3(尺寸 * d.判断_当前方向, 尺寸, 尺寸);
            if (旧动画 != 状态机_当前动画)
                单位行为.淡入(B_Arm, d.状态机_状态);
        }
        if (d.状态机_状态 == "stand")
        {
            float 速度 = 植物模板.闲置速度(this, d);
            if (动画 != null)
                动画.Animation.TimeScale = 速度;
            if (B_Arm != null)
                B_Arm.Animation.TimeScale = 速度;
        }
        墙植物.啃食僵直(this, ref 受伤, 动画);
        if (受伤 > 0f && B_Arm != null)
            B_Arm.Animation.TimeScale = 0f;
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
            if (单位 != null && 单位.特性_跨越阻挡)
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
        植物模板.层更新(层, this, 外层偏移);
        植物模板.层更新(内层, this, 内层偏移);
    }

    protected override void OnDestroy()
    {
        if (内部 != null)
            Destroy(内部);
    }

    public void 事件响应_伤害(object A) => 墙植物.啃食受伤(A, ref 受伤);
}
