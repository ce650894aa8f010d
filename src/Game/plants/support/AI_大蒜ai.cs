using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The garlic: a biter that can be moved is stunned once its bites add up to 0.6 game seconds, and handed to the
/// lane-change effect, which walks it into a neighbouring row.
/// </summary>
public sealed class AI_大蒜ai : Behaviour
{
    const float 换行进度 = 0.6f;

    static readonly string[] 外观插槽 = ["身体", "嘴"];

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    /// <summary>The lane-change effect, carrying <see cref="TX_大蒜换行"/>.</summary>
    public GameObject? 特效_大蒜;

    SortingGroup? 层;

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, null, 扫描: false);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_动画更新();
        行动_层更新();
    }

    /// <summary>
    /// Two-way bands on "身体" and "嘴" together, except that the lowest band is entered only above the critical
    /// value: a garlic that drops past it keeps the look it had.
    /// </summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        float c = d.生命值_临界值, h = d.生命值_当前值;
        float B1 = 植物模板.伤害界限(d, 植物模板.段1);
        float B2 = 植物模板.伤害界限(d, 植物模板.段2);
        if (d.生命值_临界状态 != 0 && h > B1)
            植物模板.显示阶段(d, 外观插槽, 0);
        if (d.生命值_临界状态 != 1 && h > B2 && h <= B1)
            植物模板.显示阶段(d, 外观插槽, 1);
        if (d.生命值_临界状态 != 2 && h > c && h <= B2)
            植物模板.显示阶段(d, 外观插槽, 2);
        植物模板.生命值检测(this, d);
    }

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 定朝向: true);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public void 事件响应_伤害(object A)
    {
        if (!伤害消息.读取(A, out var 弹药类型, out var 攻击者) || 弹药类型 != 伤害_弹药类型.啃食近战)
            return;
        var 对方 = 伤害消息.攻击者记录(攻击者);
        if (对方 == null || !对方.特性_可被大蒜换行 || 对方.状态_大蒜晕眩 > 0f)
            return;
        对方.状态_大蒜 += Time.DeltaTime * 单位行为.游戏速度();
        if (对方.状态_大蒜 < 换行进度)
            return;
        对方.状态_大蒜 = 换行进度;
        对方.状态_大蒜晕眩 = 1f;
        if (特效_大蒜 == null)
            return;
        Vector3 p = 对方.Transform.Position;
        var 特效 = Instantiate(特效_大蒜, new Vector3(Transform.Position.X, p.Y, 0f), Quaternion.Identity);
        var 换行 = 特效.GetComponent<TX_大蒜换行>();
        if (换行 != null)
        {
            换行.目标 = 对方;
            换行.位置 = new Vector2(p.X, p.Y);
        }
    }
}
