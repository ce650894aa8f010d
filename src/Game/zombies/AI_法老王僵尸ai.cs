using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The pharaoh zombie: a coffin that lands and never walks; whenever its timer is full and an ally stands in front of it
/// in its row it blesses up to three allies of that row, whose blessing holds them at 1 hit point while it lasts. Its
/// lid wears in three bands that follow its hit points both ways; at 0 it breaks into six pieces.
/// </summary>
public sealed class AI_法老王僵尸ai : Behaviour
{
    const float 祝福时间 = 8f;
    const float 重新祝福 = 2f;
    const int 每次祝福 = 3;
    const string 法老王 = "法老王僵尸";

    static readonly 片段速度 速率 = new(("redy", "stand"));

    static readonly Func<Data_单位主属性, Data_单位主属性, bool> 目标条件 = 可祝福;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The blessing's overlay.</summary>
    public GameObject? 物体_BUFF;

    public GameObject? 掉落物_碎片1;
    public GameObject? 掉落物_碎片2;
    public GameObject? 掉落物_碎片3;
    public GameObject? 掉落物_碎片4;
    public GameObject? 掉落物_碎片5;
    public GameObject? 掉落物_碎片6;

    /// <summary>The blessing.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>A hit by melee, a straight shot or a lobbed shell.</summary>
    public List<AudioClip> 音效_受伤 = new();

    /// <summary>The landing.</summary>
    public List<AudioClip> 音效_落地 = new();

    /// <summary>The breaking.</summary>
    public List<AudioClip> 音效_死亡 = new();

    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    List<Data_单位主属性> 同行 = new();

    protected override void Start()
    {
        层 = 僵尸模板.开始(this, Data_主属性, 响应_事件响应);
        Data_主属性.状态机_状态 = "redy";
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    /// <summary>The lid's bands; at 0 hit points "death", and once (not in a rebuilt unit's first frame) the six pieces.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        血量外观.更新(d, "棺材盖1");
        if (d.生命值_当前值 > 0f)
            return;
        d.状态机_状态 = "death";
        if (d.无尽创建 || d.生命值_临界状态 > 2)
            return;
        d.生命值_临界状态 = 3;
        // Each piece from its own place on the coffin: the side offset is not scaled by the size, the height is.
        float 侧向 = d.判断_当前方向;
        Data_掉落物主属性.掉落(d, 掉落物_碎片1, 1.1f, 0f);
        Data_掉落物主属性.掉落(d, 掉落物_碎片2, 0.8f, 侧向 * 0.25f);
        Data_掉落物主属性.掉落(d, 掉落物_碎片3, 0.8f, 侧向 * -0.25f);
        Data_掉落物主属性.掉落(d, 掉落物_碎片4, 1.4f, 侧向 * 0.25f);
        Data_掉落物主属性.掉落(d, 掉落物_碎片5, 1.4f, 侧向 * -0.25f);
        Data_掉落物主属性.掉落(d, 掉落物_碎片6, 0.6f, 0f);
    }

    /// <summary>The timer fills; a held ally that no longer qualifies is dropped; a full timer with an ally held starts the blessing.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        if (d.攻击_间隔 < d.攻击_间隔上限)
            d.攻击_间隔 += Time.DeltaTime * d.属性修正_全局速度 * d.属性修正_攻击速度 * 单位行为.游戏速度();
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        if (!d.特征_无法攻击 && (d.状态机_状态 == "stand" || d.状态机_状态 == "walk"))
            状态改变_攻击();
        if (d.状态机_状态 == "attack" && d.特征_无法攻击)
            d.状态机_状态 = "stand";
    }

    /// <summary>"attack" when it holds an ally and its timer is full.</summary>
    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 != null && d.攻击_间隔 >= d.攻击_间隔上限)
            d.状态机_状态 = "attack";
    }

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 速率);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    /// <summary>
    /// A living, visible ally of its row that is a living being, in front and in reach, whose blessing has 2 s or less
    /// left; never a pharaoh. No nearer one is preferred: the scan keeps the last that passes.
    /// </summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 可祝福(Data_主属性, data);

    static bool 可祝福(Data_单位主属性 自身, Data_单位主属性 data)
    {
        if (!(data.生命值_当前值 > 0f) || data.状态_法老王BUFF > 重新祝福 || data.标签 == 法老王)
            return false;
        if (data.判断_阵营 != 自身.判断_阵营 || !data.判断_生物 || data.特性_无法被单位检测)
            return false;
        float 自身X = 自身.Transform.Position.X;
        float 对方X = data.Transform.Position.X;
        if (自身.判断_当前方向 > 0f ? 对方X < 自身X - data.判断_厚度 : 对方X > 自身X + data.判断_厚度)
            return false;
        return 僵尸模板.边缘距离(自身, data) <= 自身.攻击_范围 * 自身.属性修正_尺寸 && data.判断_行 == 自身.判断_行;
    }

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性, 目标条件);

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK":
                祝福();
                break;
            case "ATTACK_END":
            case "REDY_END":
                d.状态机_状态 = "stand";
                break;
            case "REDY":
                输出.输出_随机音效(音效_落地);
                break;
            case "DEATH_SOUND":
                输出.输出_随机音效(音效_死亡);
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    /// <summary>Resets the timer; with an ally still held, blesses the first three allies of its row that qualify, in the row's order.</summary>
    void 祝福()
    {
        var d = Data_主属性;
        d.攻击_间隔 = 0f;
        输出.输出_随机音效(音效_攻击);
        if (d.判断_当前目标 == null)
            return;
        同行.Clear();
        行单位集.加入(d.判断_行, 同行);
        int 已祝福 = 0;
        foreach (var 单位 in 同行)
        {
            if (单位 == null || !判断_目标判断(单位))
                continue;
            if (单位.状态_法老王BUFF <= 0f)
                光环(单位);
            输出.输出_状态(单位.GameObject, "法老王BUFF", 祝福时间);
            if (++已祝福 >= 每次祝福)
                break;
        }
        同行.Clear();
    }

    void 光环(Data_单位主属性 单位)
    {
        if (物体_BUFF == null)
            return;
        var 特效 = Instantiate(物体_BUFF, 单位.Transform.Position, System.Numerics.Quaternion.Identity).GetComponent<TX_法老王Buff>();
        if (特效 == null)
            return;
        特效.Data_主属性 = 单位;
        特效.高度 = 单位.判断_身高 * 单位.属性修正_尺寸;
    }

    /// <summary>The coffin sounds under melee blows, straight shots and lobbed shells.</summary>
    public void 事件响应_伤害(object A)
    {
        if (伤害消息.读取(A, out var 弹药类型) && 伤害消息.常规弹药(弹药类型))
            输出.输出_随机音效(音效_受伤);
    }
}
