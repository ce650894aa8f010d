using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The military-map zombie: the newspaper zombie (<see cref="报纸僵尸"/>) with a map and a gun. Without the map it sees
/// five times as far, runs up to within twice its reach and stops there to shoot: each "ATTACK_Q" of its shooting
/// clip is a hit on the held target, no shot flies. The gun goes with the arm but keeps firing until the head falls.
/// </summary>
public sealed class AI_军图僵尸ai : Behaviour
{
    const float 狂暴步速 = 6f;
    const float 射击伤害 = 5f;
    const float 射击距离 = 2f;

    /// <summary>Without the map the zombie looks five times as far.</summary>
    static readonly 僵尸目标条件 远程 = new() { 范围倍率 = 5f };

    /// <summary>The arm also takes the gun and its muzzle flash.</summary>
    static readonly 僵尸规格 规格 = 报纸僵尸.规格 with
    {
        断臂外观 = [new("右手", 1, null), new("报纸手1", -1, null), new("枪", -1, "null"), new("火光1", -1, "null")],
    };

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_胳膊;
    public GameObject? 掉落物_头部;
    public GameObject? 掉落物_眼镜;

    /// <summary>The gun, thrown off with the arm.</summary>
    public GameObject? 掉落物_枪;

    /// <summary>Shreds of the map, made where it breaks.</summary>
    public GameObject? 特效_报纸;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_攻击障碍 = new();
    public List<AudioClip> 音效_吞噬 = new();
    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_愤怒 = new();
    public List<AudioClip> 音效_报纸 = new();
    public List<AudioClip> 音效_倒地 = new();

    /// <summary>The gun's rattle, on the shooting clip's "ATTACK_SOUND".</summary>
    public List<AudioClip> 音效_机枪 = new();

    public string 状态机_当前动画 = "";
    public float 移动速率;

    SortingGroup? 层;

    /// <summary>The test of the moment: the template's while the map holds, the far one without it.</summary>
    僵尸目标条件 条件 => 报纸僵尸.有报纸(Data_主属性) ? 僵尸目标条件.默认 : 远程;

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

    /// <summary>The map's stages, the arm with the gun, the head with the glasses, bleeding and death.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        报纸僵尸.报纸阶段(d, 特效_报纸, 音效_报纸);
        if (僵尸模板.断臂(d, 规格, 音效_断肢, 掉落物_胳膊) && !d.无尽创建)
            Data_掉落物主属性.掉落(d, 掉落物_枪, 0.7f);
        报纸僵尸.掉头(d, 音效_断肢, 掉落物_头部, 掉落物_眼镜, 规格);
        if (d.生命值_临界状态 == 2)
            僵尸模板.流血(this, d, 规格.流血速度);
        僵尸模板.死亡检测(d, 3);
    }

    /// <summary>The newspaper's state machine, except that without the map it shoots from where it stopped instead of biting.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        僵尸模板.目标维护(d, 条件);
        string s = d.状态机_状态;
        if (!d.特征_无法攻击 && 报纸僵尸.可进攻(s))
            状态改变_攻击();
        if (!d.特征_无法移动 && (s == "stand" || s == "stand_fn"))
            状态改变_移动();
        if (s != "walk" && s != "walk_fn")
            移动速率 = 0f;

        switch (d.状态机_状态)
        {
            case "walk":
                僵尸模板.行走状态(this, d, 移动速率);
                break;
            case "walk_fn":
                僵尸模板.行走状态(this, d, 移动速率, 狂暴步速, "stand_fn");
                break;
            case "attack":
                报纸僵尸.啃食状态(this, d, 1f, "stand", 音效_吞噬);
                break;
            case "attack_fn":
                var 目标 = d.判断_当前目标;
                if (d.特征_无法攻击)
                    d.状态机_状态 = "stand_fn";
                else if (目标 == null)
                    d.状态机_状态 = "walk_fn";
                else if (!僵尸模板.目标判断(d, 目标, 远程))
                    d.判断_当前目标 = null;
                break;
        }
    }

    /// <summary>Whether the held target is within twice the reach (a bound that does not grow with size).</summary>
    bool 在射程内(Data_单位主属性 目标) => 僵尸模板.边缘距离(Data_主属性, 目标) <= 射击距离 * Data_主属性.攻击_范围;

    /// <summary>With the map "attack"; without it "attack_fn", but only once the target is within shooting distance.</summary>
    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 == null)
            return;
        if (报纸僵尸.有报纸(d))
            d.状态机_状态 = "attack";
        else if (在射程内(目标))
            d.状态机_状态 = "attack_fn";
    }

    /// <summary>Walks on without a target, or towards one still beyond shooting distance.</summary>
    public void 状态改变_移动()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 == null || !在射程内(目标))
            d.状态机_状态 = 报纸僵尸.有报纸(d) ? "walk" : "walk_fn";
    }

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 报纸僵尸.速度表);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data, 条件);

    /// <summary>The far test without the map, the near one with it.</summary>
    public bool 判断_目标判断_远程(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data, 远程);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性, 条件);

    /// <summary>The newspaper's events, and the gun's: "ATTACK_Q" hits the held target, "ATTACK_SOUND" rattles.</summary>
    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK_Q":
                var 目标 = d.判断_当前目标;
                if (目标 == null || d.生命值_临界状态 > 1)
                    return;
                输出.输出_状态(目标.GameObject, "受伤", 0.1f);
                输出.输出_伤害(GameObject, 目标.GameObject, d.攻击_伤害值 * 射击伤害 * d.属性修正_伤害值,
                    伤害_攻击类型.刺穿, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药, false);
                return;
            case "ATTACK_SOUND":
                输出.输出_随机音效(音效_机枪);
                return;
        }
        if (!报纸僵尸.事件(d, obj.Name, 音效_愤怒))
            僵尸模板.事件(this, d, obj.Name, ref 移动速率, 音效_攻击, 音效_攻击障碍, 音效_倒地);
    }

    /// <summary>Fire burns the map away; the record beside it has applied the hit already.</summary>
    public void 事件响应_伤害(object A) => 报纸僵尸.击中(A, Data_主属性);
}
