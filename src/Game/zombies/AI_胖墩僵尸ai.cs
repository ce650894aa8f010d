using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The chubby zombie: shows its wear on its head in three bands that follow its hit points both ways and, rather than
/// chew a small target to the end, swallows it whole once it is weak enough, healing 600. The first homebody radish it
/// swallows makes it grow. Headless, it bleeds out at 60 a second.
/// </summary>
public sealed class AI_胖墩僵尸ai : Behaviour
{
    const float 流血速度 = 60f;
    const float 头部高度 = 2.2f;
    const float 吞噬余量 = 500f;
    const float 吞噬治疗 = 600f;
    const float 萝卜生命倍率 = 1.5f;
    const float 萝卜尺寸倍率 = 1.25f;
    const int 最大体型 = 1;
    const string 宅宅萝卜 = "宅宅萝卜";

    static readonly 片段速度 速率 = new(("ts", "attack"));

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_头部;

    /// <summary>The effect shown when it swallows.</summary>
    public GameObject? 特效_治疗;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_攻击障碍 = new();

    /// <summary>The gulp of a bite that kills, and of every swallow.</summary>
    public List<AudioClip> 音效_吞噬 = new();

    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();

    /// <summary>Played at every swallow.</summary>
    public List<AudioClip> 音效_治疗 = new();

    public string 状态机_当前动画 = "";
    public float 移动速率;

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

    /// <summary>The head's bands; the head falls at the critical value (stage 3, bleeding 60 a second); "death" at 0 (stage 4).</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        血量外观.更新(d, "头部");
        if (d.生命值_当前值 <= d.生命值_临界值 && d.生命值_临界状态 <= 2)
        {
            单位行为.显示(d, "头部", -1);
            僵尸模板.设置插槽(d, "嘴", -1, "null");
            d.生命值_临界状态 = 3;
            输出.输出_随机音效(音效_断肢);
            if (!d.无尽创建)
                Data_掉落物主属性.掉落(d, 掉落物_头部, 头部高度);
        }
        if (d.生命值_临界状态 == 3)
            僵尸模板.流血(this, d, 流血速度);
        僵尸模板.死亡检测(d, 4);
    }

    /// <summary>The template's, but a weak enough small target is swallowed ("ts") rather than bitten, and a headless one is neither.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        僵尸模板.状态准备(d, ref 移动速率);
        switch (d.状态机_状态)
        {
            case "walk":
                僵尸模板.行走状态(this, d, 移动速率);
                break;
            case "attack":
                var 目标 = d.判断_当前目标;
                if (d.特征_无法攻击 || 目标 == null)
                    d.状态机_状态 = "stand";
                else if (d.生命值_临界状态 > 2)
                    break;
                else if (可吞噬(目标))
                    d.状态机_状态 = "ts";
                else
                    僵尸模板.啃食(this, d, 目标, 1f, 音效_吞噬);
                break;
        }
    }

    /// <summary>
    /// Small (body size 1 or less) and within 500 of its own critical value. A stand-in that passes its hits on to
    /// another unit (a boss mech's hit box) is never swallowed: that would take the stand-in away in place of the unit.
    /// </summary>
    static bool 可吞噬(Data_单位主属性 目标) =>
        目标.判断_体型 <= 最大体型 && 目标.生命值_当前值 <= 目标.生命值_临界值 + 吞噬余量 && !单位行为.伤害替身(目标);

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 速率);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    public void 状态改变_攻击() => 僵尸模板.状态改变_攻击(Data_主属性);

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性);

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        if (僵尸模板.事件(this, d, obj.Name, ref 移动速率, 音效_攻击, 音效_攻击障碍, 音效_倒地, 啃咬阶段: 2))
            return;
        if (obj.Name == "TS")
            吞下();
        else if (obj.Name == "TS_END")
        {
            状态机_当前动画 = "";
            d.状态机_状态 = "stand";
        }
    }

    /// <summary>
    /// The swallow of the "ts" clip, if the target is still held and still swallowable: 600 hit points back, or, for the
    /// first homebody radish, half as many hit points again, a quarter more size and a full heal.
    /// </summary>
    void 吞下()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 == null || d.生命值_临界状态 > 2 || !可吞噬(目标))
            return;
        if (目标.标签 == 宅宅萝卜 && d.状态_吃了宅宅萝卜 <= 0f)
        {
            d.状态_吃了宅宅萝卜 = 1f;
            d.生命值_上限值 *= 萝卜生命倍率;
            d.属性修正_尺寸 *= 萝卜尺寸倍率;
            d.生命值_当前值 = d.生命值_上限值;
        }
        else if (目标.标签 == 宅宅萝卜)
            d.生命值_当前值 = d.生命值_上限值;
        else
            d.生命值_当前值 += 吞噬治疗;
        Destroy(目标.GameObject);
        输出.输出_随机音效(音效_吞噬);
        输出.输出_随机音效(音效_治疗);
        if (d.生命值_当前值 > d.生命值_上限值)
            d.生命值_当前值 = d.生命值_上限值;
        if (特效_治疗 != null)
            Instantiate(特效_治疗, Transform.Position + new Vector3(0f, d.判断_高度, 0f), Quaternion.Identity);
    }
}
