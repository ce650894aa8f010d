using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The cosmic gourd: a relay that passes its own cosmic energy on, one unit per attack clip, to allies of its row and
/// the two rows beside it that use energy, in any direction within reach; only with no such ally does it hand energy
/// to a flower or gourd, and then only to one strictly in front of it, so energy never flows back along a chain.
/// </summary>
public sealed class AI_宇宙葫芦ai : Behaviour
{
    static readonly string[] 能量插槽 = ["能量1", "能量2", "能量3", "能量4"];

    /// <summary>Allies of any collision type within reach along x, on its row or next to it; the relays' side rule is the class's own.</summary>
    static readonly 植物目标条件 条件 = new()
    {
        同阵营 = true,
        碰撞掩码 = 宇宙植物.全部碰撞,
        侧向 = 植物侧向.不限,
        水平距离 = true,
        行距 = 1,
    };

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The spark shown over the unit that receives energy.</summary>
    public GameObject? 物体_特效;

    public List<AudioClip> 音效_攻击 = new();

    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    Action? 攻击入口;
    List<Data_单位主属性> 三行单位 = new();

    protected override void Start()
    {
        攻击入口 = 状态改变_攻击;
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

    /// <summary>The four lamps by the share of its capacity it holds, then the template's check.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        float e = d.宇宙能量_当前值;
        float c = d.宇宙能量_上限值;
        for (int i = 0; i < 能量插槽.Length; i++)
            单位行为.显示(d, 能量插槽[i], e > 0f && e > 0.25f * i * c ? 0 : -1);
        植物模板.生命值检测(this, d);
    }

    /// <summary>Target upkeep by both tests, facing, and the relay's entry; it keeps no attack timer.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标) && !判断_目标判断_后(目标))
            d.判断_当前目标 = null;
        if (攻击入口 != null)
            植物模板.状态机(this, d, 攻击入口, 计时: false);
        植物模板.打断攻击(d, ref 状态机_当前动画, "attack");
    }

    /// <summary>One unit moves as the clip starts; a target it fills is let go.</summary>
    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 == null || d.宇宙能量_当前值 < 1 || !宇宙植物.有空位(目标))
            return;
        d.宇宙能量_当前值 -= 1;
        目标.宇宙能量_当前值 += 1;
        植物模板.进入(d, ref 状态机_当前动画, "attack");
        输出.输出_随机音效(音效_攻击);
        宇宙植物.特效(物体_特效, 目标);
        if (!宇宙植物.有空位(目标))
            d.判断_当前目标 = null;
    }

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>A consumer: a living, visible ally other than a flower or gourd, with room, within reach in x, at most one row away.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) =>
        !是中继(data) && 可接收(data);

    /// <summary>A relay: a flower or gourd with room, as near as a consumer must be, and strictly in front.</summary>
    public bool 判断_目标判断_后(Data_单位主属性 data) =>
        是中继(data) && 可接收(data) && 宇宙植物.严格在前(Data_主属性, data);

    static bool 是中继(Data_单位主属性 data) => data.标签 is "宇宙葫芦" or "宇宙花";

    bool 可接收(Data_单位主属性 data) =>
        data != Data_主属性 && 宇宙植物.有空位(data) && 植物目标判断.判断(Data_主属性, data, 条件);

    /// <summary>While it holds energy: the first consumer of the three rows, else the first relay in front of it.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (d.宇宙能量_当前值 < 1 || d.判断_行 == 0)
            return;
        行单位集.三行(d.判断_行, 三行单位);
        if (!首个(三行单位, false))
            首个(三行单位, true);
        三行单位.Clear();
    }

    /// <summary>
    /// Takes the first unit of <paramref name="单位集"/> that passes the consumer test (or, with <paramref name="中继"/>,
    /// the relay test, and only while nothing is held); true when one was taken.
    /// </summary>
    bool 首个(List<Data_单位主属性> 单位集, bool 中继)
    {
        var d = Data_主属性;
        if (中继 && d.判断_当前目标 != null)
            return false;
        for (int i = 0; i < 单位集.Count; i++)
        {
            var u = 单位集[i];
            if (u != null && (中继 ? 判断_目标判断_后(u) : 判断_目标判断(u)))
            {
                d.判断_当前目标 = u;
                return true;
            }
        }
        return false;
    }

    public void 响应_事件响应(string type, EventObject obj) => 植物模板.帧事件(this, Data_主属性, obj.Name);
}
