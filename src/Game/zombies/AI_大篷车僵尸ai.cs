using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The caravan: a zombie vehicle that rolls evenly along its row and grinds down whatever stands in its way, staying
/// on it. Its body and roof show three looks by the share of hit points left, both ways. Below a quarter it falls apart
/// as it rolls, losing hit points, and a tyre-piercing unit in its way then stops it for good at the cost of 500 hit
/// points. Spike plants burst its tyres from outside ("bt"): it settles on its flat tyres and wastes away. It drops
/// three fragments when it is wrecked, and makes no sound of its own.
/// </summary>
public sealed class AI_大篷车僵尸ai : Behaviour
{
    const float 一档 = 0.75f;
    const float 二档 = 0.45f;
    const float 三档 = 0.25f;
    const float 损耗速度 = 100f;
    const float 爆胎损失 = 500f;
    const float 受伤时间 = 0.1f;

    /// <summary>The template's nearest-target test, lying units included.</summary>
    static readonly 僵尸目标条件 条件 = new() { 含伏地 = true };

    /// <summary>Its own states play at the template's stand and walk speeds.</summary>
    static readonly 片段速度 速度表 = new(("stand_bt", "stand"), ("bt", "stand"), ("walk_death", "walk"));

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_碎片1;
    public GameObject? 掉落物_碎片2;
    public GameObject? 掉落物_碎片3;

    public string 状态机_当前动画 = "";

    SortingGroup? 层;

    protected override void Start()
    {
        层 = 僵尸模板.开始(this, Data_主属性, 响应_事件响应);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    /// <summary>
    /// The three looks by share of the maximum, both ways; below a quarter the drain of a wreck rolling on, and on flat
    /// tyres the same drain (the two never add up); the fragments at the first frame at 0.
    /// </summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        float h = d.生命值_当前值;
        float m = d.生命值_上限值;
        int 段 = d.生命值_临界状态;
        float 损耗 = 损耗速度 * Time.DeltaTime * 单位行为.游戏速度();
        if (段 != 4)
        {
            if (h > 一档 * m)
                外观(d, 0, 0);
            else if (h > 二档 * m)
                外观(d, 1, 1);
            else if (h > 三档 * m)
                外观(d, 2, 2);
            else
            {
                外观(d, 2, 3);
                d.生命值_当前值 -= 损耗;
                损耗 = 0f;
            }
        }
        if (d.状态机_状态 == "stand_bt")
            d.生命值_当前值 -= 损耗;
        if (d.生命值_当前值 > 0f)
            return;
        d.状态机_状态 = "death";
        if (d.生命值_临界状态 == 4)
            return;
        if (!d.无尽创建)
            碎片();
        d.生命值_临界状态 = 4;
    }

    /// <summary>Body and roof show one look; the slots are touched only when the stage changes.</summary>
    static void 外观(Data_单位主属性 d, int 显示, int 段)
    {
        if (d.生命值_临界状态 == 段)
            return;
        单位行为.显示(d, "车身", 显示);
        单位行为.显示(d, "车顶", 显示);
        d.生命值_临界状态 = 段;
    }

    void 碎片()
    {
        var d = Data_主属性;
        掉落(d, 掉落物_碎片1);
        掉落(d, 掉落物_碎片2);
        掉落(d, 掉落物_碎片3);
    }

    void 掉落(Data_单位主属性 d, GameObject? 模板)
    {
        float x = Random.Range(-1.5f, 1.5f);
        float y = Random.Range(1f, 2f);
        Data_掉落物主属性.掉落(d, 模板, y, x);
    }

    /// <summary>Rolls without a walking rhythm; on a target it stops and grinds. The tyre-piercing trait stops only a wreck.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        if (!d.特征_无法移动 && d.状态机_状态 == "stand")
            状态改变_移动();
        switch (d.状态机_状态)
        {
            case "walk":
                if (d.生命值_临界状态 > 2)
                    d.状态机_状态 = "walk_death";
                else
                    滚动(d, false);
                break;
            case "walk_death":
                if (d.生命值_临界状态 < 3)
                    d.状态机_状态 = "walk";
                else
                    滚动(d, true);
                break;
        }
    }

    /// <summary>One frame of rolling: stopped when it may not move (or may not attack a held target), rolling on without a target, grinding with one.</summary>
    void 滚动(Data_单位主属性 d, bool 残骸)
    {
        var 目标 = d.判断_当前目标;
        if (d.特征_无法移动 || (d.特征_无法攻击 && 目标 != null))
        {
            d.状态机_状态 = "stand";
            return;
        }
        if (目标 == null)
        {
            僵尸模板.行走(this, d, 1f);
            return;
        }
        if (残骸 && 目标.特性_扎破轮胎 && !d.状态_无法移动)
        {
            输出.输出_状态(目标.GameObject, "受伤", 受伤时间);
            输出.输出_伤害(GameObject, 目标.GameObject, d.攻击_伤害值 * d.属性修正_伤害值, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.常规近战, false);
            d.状态_无法移动 = true;
            d.生命值_当前值 -= 爆胎损失;
            return;
        }
        输出.输出_状态(目标.GameObject, "受伤", 受伤时间);
        float 伤害 = d.攻击_伤害值 * Time.DeltaTime * 单位行为.游戏速度() * d.属性修正_全局速度 * d.属性修正_攻击速度 * d.属性修正_伤害值;
        输出.输出_伤害(GameObject, 目标.GameObject, 伤害, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.常规近战, false);
    }

    /// <summary>The template's animation update; a spike's "bt" stops it for good from the frame its clip starts.</summary>
    public void 行动_动画更新()
    {
        string 前 = 状态机_当前动画;
        僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 速度表);
        if (状态机_当前动画 != 前 && Data_主属性.状态机_状态 == "bt")
            Data_主属性.状态_无法移动 = true;
    }

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data, 条件);

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性, 条件);

    public void 响应_事件响应(string type, EventObject obj)
    {
        switch (obj.Name)
        {
            case "DEATH":
                Destroy(GameObject);
                break;
            case "BT_END":
                Data_主属性.状态机_状态 = "stand_bt";
                break;
        }
    }
}
