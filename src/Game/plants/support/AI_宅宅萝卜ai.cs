using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The homebody radish: drops one large sun when it is planted (less by night) and strengthens the zombie that eats it.
/// No state machine and no frame events.
/// </summary>
public sealed class AI_宅宅萝卜ai : Behaviour
{
    const int 白天阳光值 = 100;
    const int 黑夜阳光值 = 50;
    const float 阳光高度 = 1.2f;
    const float 阳光尺寸 = 1.75f;

    static readonly string[] 受伤插槽 = { "身体", "右眼", "左眼", "嘴" };

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The sun pickup it drops.</summary>
    public GameObject? 物体_子弹;

    /// <summary>The eaten reaction has run.</summary>
    public bool 被吃掉;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;

    protected override void Start()
    {
        var d = Data_主属性;
        d.状态机_状态 = "stand";
        var 动画 = d.Data_Arm;
        if (动画 != null)
            层 = 动画.GetComponent<SortingGroup>();
        Update();
        // Rebuilt from the endless save: its sun was paid long ago.
        if (d.无尽创建)
            return;
        var 关卡 = Mannger_UI管理器.GetMannger;
        if (关卡 != null && 关卡.沙盒模式)
        {
            d.特性_不能被铲掉 = false;
            return;
        }
        var 管理器 = Mannger_游戏管理器.GetMannger;
        if (管理器 != null && 管理器.游戏规则_植物不生产阳光)
            return;
        生产阳光(管理器 == null || 管理器.游戏属性_白天 ? 白天阳光值 : 黑夜阳光值);
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_动画更新();
        行动_层更新();
    }

    /// <summary>The first scratch shows its hurt face, for good; 0 hit points destroy it.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        if (d.生命值_临界状态 == 0 && d.生命值_上限值 > d.生命值_当前值)
        {
            var 动画 = d.Data_Arm;
            if (动画 != null)
            {
                for (int i = 0; i < 受伤插槽.Length; i++)
                {
                    var 插槽 = 动画.Armature.GetSlot(受伤插槽[i]);
                    if (插槽 != null)
                        插槽.DisplayIndex = 1;
                }
            }
            d.生命值_临界状态 = 1;
        }
        if (d.生命值_当前值 <= 0f)
            Destroy(GameObject);
    }

    public void 行动_动画更新()
    {
        var d = Data_主属性;
        d.判断_当前方向 = d.判断_前进方向;
        var 动画 = 单位行为.姿态更新(this, d, ref 状态机_当前动画);
        if (动画 == null)
            return;
        if (d.状态机_状态 == "stand")
            动画.Animation.TimeScale = d.属性修正_全局速度 * d.属性修正_移动速度 * 单位行为.游戏速度() * Random.Range(0.8f, 1.2f);
    }

    public void 行动_层更新()
    {
        if (层 != null)
            层.SortingOrder = MathUtil.SortingOrder(Transform.Position.Y, 0);
    }

    /// <summary>
    /// Payload: damage, attack type, attribute type, ammunition type, armour-piercing, attacker. The record has already
    /// lowered the hit points; the bite that finishes it strengthens the biter, whatever the biter is immune to.
    /// </summary>
    public void 事件响应_伤害(object A)
    {
        if (被吃掉 || A is not object?[] 参数 || 参数.Length < 6)
            return;
        if (参数[3] is not int 弹药 || 弹药 != (int)伤害_弹药类型.啃食近战 || Data_主属性.生命值_当前值 > 0f)
            return;
        var 攻击者 = 参数[5] as GameObject;
        var 吃者 = 攻击者 != null ? 攻击者!.GetComponent<Data_单位主属性>() : null;
        if (吃者 == null)
            return;
        吃者!.状态_吃了宅宅萝卜 = 1f;
        被吃掉 = true;
        Destroy(GameObject);
    }

    void 生产阳光(int 阳光值)
    {
        if (物体_子弹 == null)
            return;
        var d = Data_主属性;
        var 物体 = Instantiate(物体_子弹!, Transform.Position + new Vector3(0f, 阳光高度, 0f), Quaternion.Identity);
        var 阳光 = 物体.GetComponent<Data_阳光>();
        if (阳光 != null)
        {
            阳光.阳光值 = 阳光值;
            阳光.阵营 = d.判断_阵营;
            阳光.Y落点 = Transform.Position.Y;
            阳光.尺寸 = d.属性修正_尺寸;
        }
        float s = d.属性修正_尺寸 * 阳光尺寸;
        物体.Transform.LocalScale = new Vector3(s, s, s);
    }
}
