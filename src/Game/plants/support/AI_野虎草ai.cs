using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The wild tiger grass: swipes at every enemy in front of it across its row and the rows beside it, turning to its
/// target first; it swipes much faster while the female plants near it outnumber the male ones.
/// </summary>
public sealed class AI_野虎草ai : Behaviour
{
    const float 计数距离 = 4f;
    const float 小体型倍率 = 1.5f;

    /// <summary>Above-critical, either side, the straight line to the near edge, its row or the rows beside it; the first passer wins.</summary>
    static readonly 植物目标条件 条件 = new() { 高于临界 = true, 侧向 = 植物侧向.不限, 计厚度 = true, 行距 = 1 };

    /// <summary>The swipe: in front with the thickness allowance, 1.1 times the reach, three rows.</summary>
    static readonly 植物目标条件 范围条件 = new() { 高于临界 = true, 侧向 = 植物侧向.前方含厚度, 计厚度 = true, 范围倍率 = 1.1f, 行距 = 1 };

    public Data_单位主属性 Data_主属性 = null!;
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    List<Data_单位主属性> 三行单位 = new();

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    public void 行动_生命值检测() => 植物模板.生命值检测(this, Data_主属性);

    /// <summary>The template's, but the facing is left to its turn towards the target in the animation update.</summary>
    public void 行动_状态机() => 植物模板.状态机(this, Data_主属性, ref 状态机_当前动画, 条件, 定朝向: false);

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 近战植物.转向动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 条件);

    public bool 判断_目标判断_范围(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 范围条件);

    /// <summary>A living, visible, solid plant of its camp that is no planting base, within 4 (by size) along x, at most a row away.</summary>
    public bool 判断_目标判断_雄性(Data_单位主属性 data)
    {
        var d = Data_主属性;
        return data.生命值_当前值 > 0f && data != d && data.判断_阵营 == d.判断_阵营 && !data.特性_无法被单位检测
            && !data.特性_非实体单位 && !data.种植判断_底座
            && MathF.Abs(data.Transform.Position.X - Transform.Position.X) <= 计数距离 * d.属性修正_尺寸 && 近战植物.行内(d, data, 1);
    }

    /// <summary>At every call, whatever the timer: the first target of the three rows, then its neighbours counted by sex.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (d.判断_行 == 0)
            return;
        行单位集.三行(d.判断_行, 三行单位);
        植物目标判断.首个扫描(d, 三行单位, 条件);
        int 雄性 = 0;
        int 雌性 = 0;
        for (int i = 0; i < 三行单位.Count; i++)
        {
            var 单位 = 三行单位[i];
            if (单位 == null || !判断_目标判断_雄性(单位))
                continue;
            if (单位.判断_雄性)
                雄性++;
            if (单位.判断_雌性)
                雌性++;
        }
        三行单位.Clear();
        d.状态_野虎草BUFF = 雌性 > 雄性 ? 1f : 0f;
    }

    /// <summary>"ATTACK" leaves the timer full, so the grass swipes again as soon as its clip returns it to "stand".</summary>
    public void 响应_事件响应(string type, EventObject obj)
    {
        if (obj.Name == "ATTACK")
            挥爪();
        else if (obj.Name == "ATTACK_END")
            Data_主属性.状态机_状态 = "stand";
    }

    /// <summary>
    /// Every enemy the swipe reaches is cut, small ones harder; armour that guards only the front takes the swipe and
    /// is passed by it too.
    /// </summary>
    void 挥爪()
    {
        var d = Data_主属性;
        输出.输出_随机音效(音效_攻击);
        行单位集.三行(d.判断_行, 三行单位);
        float 基础 = 近战植物.基础伤害(d);
        foreach (var 单位 in 植物目标判断.通过(d, 三行单位, 范围条件))
        {
            float 伤害 = 单位.判断_体型 < 2 ? 基础 * 小体型倍率 : 基础;
            bool 穿透 = 单位.防具_特性_仅前端保护;
            if (穿透)
                输出.输出_防具伤害(GameObject, 单位.GameObject, 伤害, 伤害_攻击类型.切割, 伤害_属性类型.物理, 伤害_弹药类型.常规近战);
            近战植物.打击(this, 单位, 伤害, 伤害_攻击类型.切割, 伤害_属性类型.物理, 伤害_弹药类型.常规近战, 穿透);
        }
        三行单位.Clear();
    }
}
