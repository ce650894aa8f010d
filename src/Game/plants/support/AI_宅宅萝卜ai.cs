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

    static readonly string[] 受伤插槽 = ["身体", "右眼", "左眼", "嘴"];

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
        层 = 植物模板.开始(this, d, null, 扫描: false);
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
        if (阳光植物.不生产())
            return;
        var 管理器 = Mannger_游戏管理器.GetMannger;
        int 阳光值 = 管理器 == null || 管理器.游戏属性_白天 ? 白天阳光值 : 黑夜阳光值;
        阳光植物.生产阳光(this, d, 物体_子弹, new Vector3(0f, 阳光高度, 0f), 阳光值, 阳光尺寸);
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
            植物模板.显示阶段(d, 受伤插槽, 1);
        植物模板.生命值检测(this, d);
    }

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 定朝向: true);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>
    /// The record has already lowered the hit points; the bite that finishes it strengthens the biter, whatever the
    /// biter is immune to.
    /// </summary>
    public void 事件响应_伤害(object A)
    {
        if (被吃掉 || !伤害消息.读取(A, out var 弹药类型, out var 攻击者))
            return;
        if (弹药类型 != 伤害_弹药类型.啃食近战 || Data_主属性.生命值_当前值 > 0f)
            return;
        var 吃者 = 伤害消息.攻击者记录(攻击者);
        if (吃者 == null)
            return;
        吃者.状态_吃了宅宅萝卜 = 1f;
        被吃掉 = true;
        Destroy(GameObject);
    }
}
