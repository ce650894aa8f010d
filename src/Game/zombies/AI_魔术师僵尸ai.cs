using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The magician zombie: a walker in a top hat that only magic, or one hit as large as its maximum hit points, knocks
/// off; until then it keeps its head, however low its hit points go. On each "SPELL" of its clips it stuns the enemies
/// close by in its row and conjures a creature. It does not bleed.
/// </summary>
public sealed class AI_魔术师僵尸ai : Behaviour, IContentCheck
{
    const float 帽子高度 = 2.6f;
    const float 施法范围 = 3f;
    const float 眩晕时间 = 2f;
    const float 受伤时间 = 0.1f;

    static readonly 僵尸规格 规格 = new() { 头部附件 = ["胡子"], 掉头卸甲 = true };

    static readonly 片段速度 速率 = new(("deathD", "death"));

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_胳膊;
    public GameObject? 掉落物_头部;
    public GameObject? 掉落物_帽子;

    /// <summary>The creatures "SPELL" conjures, one drawn at random each time.</summary>
    public List<GameObject> 物体_召唤 = new();

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_攻击障碍 = new();
    public List<AudioClip> 音效_吞噬 = new();
    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();

    /// <summary>Played by "SPELL".</summary>
    public List<AudioClip> 音效_爆炸 = new();

    /// <summary>The hat is still on.</summary>
    public bool 帽子 = true;

    /// <summary>The hat has been knocked off; set by the damage receiver, never cleared.</summary>
    public bool 失去帽子;

    public string 状态机_当前动画 = "";
    public float 移动速率;

    SortingGroup? 层;
    List<Data_单位主属性> 同行 = new();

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

    /// <summary>The arm as the template's; the head only once the hat is off; the hat's fall; "death" or, hatless, "deathD".</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        僵尸模板.断臂(d, 规格, 音效_断肢, 掉落物_胳膊);
        if (失去帽子)
            僵尸模板.断头(d, 规格, 音效_断肢, 掉落物_头部);
        if (帽子 && 失去帽子)
        {
            帽子 = false;
            单位行为.显示(d, "帽子", -1);
            输出.输出_随机音效(音效_断肢);
            if (!d.无尽创建)
                Data_掉落物主属性.掉落(d, 掉落物_帽子, 帽子高度);
        }
        if (d.生命值_当前值 <= 0f)
        {
            d.状态机_状态 = 失去帽子 ? "deathD" : "death";
            d.生命值_临界状态 = 3;
        }
    }

    /// <summary>Magic, or a single hit of at least its maximum hit points before any modifier, knocks the hat off.</summary>
    public void 事件响应_伤害(object A)
    {
        if (失去帽子 || !伤害消息.读取属性(A, out float 伤害值, out var 属性类型))
            return;
        if (属性类型 == 伤害_属性类型.魔法 || 伤害值 >= Data_主属性.生命值_上限值)
            失去帽子 = true;
    }

    public void 行动_状态机() => 僵尸模板.状态机(this, Data_主属性, ref 移动速率, 音效_吞噬);

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 速率);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    public void 状态改变_攻击() => 僵尸模板.状态改变_攻击(Data_主属性);

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性);

    /// <summary>A living, visible enemy on the ground, low or low in the air, in its row within three times its size, on either side.</summary>
    public bool 判断_目标判断_范围(Data_单位主属性 data)
    {
        var d = Data_主属性;
        if (!(data.生命值_当前值 > 0f) || data.判断_阵营 == d.判断_阵营 || data.特性_无法被单位检测)
            return false;
        if (data.判断_碰撞类型 is not (单位_碰撞类型.地面 or 单位_碰撞类型.低矮 or 单位_碰撞类型.低空))
            return false;
        return 僵尸模板.边缘距离(d, data) <= d.属性修正_尺寸 * 施法范围 && data.判断_行 == d.判断_行;
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (!僵尸模板.事件(this, Data_主属性, obj.Name, ref 移动速率, 音效_攻击, 音效_攻击障碍, 音效_倒地) && obj.Name == "SPELL")
            施法();
    }

    /// <summary>Every "SPELL" draws a creature, so the list may not be empty.</summary>
    public ContentFault? CheckContent(ResourceStore resources)
    {
        if (物体_召唤.Count == 0)
            return new("物体_召唤 with at least one creature template", nameof(物体_召唤));
        foreach (var 模板 in 物体_召唤)
            if (模板 == null)
                return new("物体_召唤 without empty entries", nameof(物体_召唤));
        return null;
    }

    /// <summary>Stuns the enemies close by in its row (bosses, machines and the immune are spared), then conjures one creature where it stands.</summary>
    void 施法()
    {
        var d = Data_主属性;
        输出.输出_随机音效(音效_爆炸);
        同行.Clear();
        行单位集.加入(d.判断_行, 同行);
        foreach (var 单位 in 同行)
        {
            if (单位 == null || !判断_目标判断_范围(单位) || 单位.判断_Boss || 单位.特性_免疫负面效果 || 单位.判断_机械)
                continue;
            输出.输出_状态(单位.GameObject, "眩晕", 眩晕时间);
            输出.输出_状态(单位.GameObject, "受伤", 受伤时间);
        }
        同行.Clear();
        // An empty list is a content fault: the spell then conjures nothing rather than fail.
        if (物体_召唤.Count == 0)
            return;
        var 模板 = 物体_召唤[Random.Range(0, 物体_召唤.Count)];
        if (模板 == null)
            return;
        var 新单位 = Instantiate(模板, Transform.Position, System.Numerics.Quaternion.Identity).GetComponent<Data_单位主属性>();
        if (新单位 == null)
            return;
        新单位.判断_阵营 = d.判断_阵营;
        新单位.判断_前进方向 = d.判断_前进方向;
        新单位.判断_当前方向 = d.判断_当前方向;
    }
}
