using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The hover robot: it glides forward charging a run; charged and with nothing in its way, it races at five times its
/// speed and rams the first target with a double blow. A target met while gliding takes a single blow. Its body shows
/// its wear at half-way; at the critical value it breaks apart into two fragments and bleeds out as it falls.
/// </summary>
public sealed class AI_Z科技悬浮机器人ai : Behaviour
{
    const float 流血速度 = 30f;
    const float 冲刺倍率 = 5f;
    const float 冲撞倍率 = 2f;
    const float 受伤时间 = 0.1f;

    static readonly 僵尸目标条件 条件 = Z科技机器人.正前方 with { 地面低空 = true };

    /// <summary>The run plays at the walk's speed, the rammed blow at the attack's.</summary>
    static readonly 片段速度 速度表 = new(("run", "walk"), ("attack_run", "attack"));

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_碎片1;
    public GameObject? 掉落物_碎片2;

    public List<AudioClip> 音效_死亡 = new();
    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_铁桶 = new();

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

    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        float 流血 = 流血速度 * Time.DeltaTime * 单位行为.游戏速度();
        if (d.生命值_临界状态 == 2)
            d.生命值_当前值 -= 流血;
        if (Z科技机器人.一段破碎(d, "身体", 音效_死亡, false, 掉落物_碎片1, 掉落物_碎片2))
            d.生命值_当前值 -= 流血;
        if (d.生命值_当前值 <= 0f)
        {
            d.状态机_状态 = "death";
            d.生命值_临界状态 = 3;
        }
    }

    /// <summary>
    /// The glide charges the run; a charged glide with nothing ahead becomes a run, which a freeze or halt breaks off
    /// (the charge is lost) and being barred from attacking stops, but not being barred from moving.
    /// </summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        僵尸模板.目标维护(d, 条件);
        string s = d.状态机_状态;
        if ((!d.特征_无法攻击 || s == "run") && (s == "stand" || s == "walk" || s == "run"))
            状态改变_攻击();
        if (!d.特征_无法移动 && s == "stand")
            状态改变_移动();
        switch (d.状态机_状态)
        {
            case "walk":
                if (d.攻击_间隔 < d.攻击_间隔上限)
                    d.攻击_间隔 += Time.DeltaTime * 单位行为.游戏速度() * d.属性修正_全局速度 * d.属性修正_攻击速度;
                if (d.判断_当前目标 == null && d.攻击_间隔 >= d.攻击_间隔上限)
                    d.状态机_状态 = "run";
                僵尸模板.行走状态(this, d, 1f);
                break;
            case "run":
                if (d.属性修正_全局速度 * d.属性修正_移动速度 <= 0f)
                {
                    d.状态机_状态 = "stand";
                    d.攻击_间隔 = 0f;
                }
                if (d.特征_无法攻击 && d.判断_当前目标 != null)
                    d.状态机_状态 = "stand";
                else
                    僵尸模板.行走(this, d, 冲刺倍率);
                break;
            case "attack":
                if (d.特征_无法攻击)
                    d.状态机_状态 = "stand";
                break;
        }
    }

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 速度表);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data, 条件);

    /// <summary>With a target: the rammed blow from a run, the plain blow otherwise, each clip from its start.</summary>
    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 == null)
            return;
        string 攻击 = d.状态机_状态 == "run" ? "attack_run" : "attack";
        if (d.状态机_状态 == 攻击)
            return;
        状态机_当前动画 = "";
        d.状态机_状态 = 攻击;
    }

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性, 条件);

    public void 事件响应_伤害(object A) => Z科技机器人.金属声(A, 音效_铁桶);

    public void 响应_事件响应(string type, EventObject obj)
    {
        switch (obj.Name)
        {
            case "ATTACK":
                一击(1f);
                break;
            case "ATTACK_RUN":
                一击(冲撞倍率);
                break;
            case "ATTACK_END":
                Data_主属性.状态机_状态 = "stand";
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    /// <summary>A piercing blow on the target while the robot holds together; it spends the run's charge.</summary>
    void 一击(float 倍率)
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 == null || d.生命值_临界状态 > 1)
            return;
        d.攻击_间隔 = 0f;
        输出.输出_伤害(GameObject, 目标.GameObject, d.攻击_伤害值 * 倍率 * d.属性修正_伤害值, 伤害_攻击类型.刺穿, 伤害_属性类型.物理, 伤害_弹药类型.常规近战, false);
        输出.输出_随机音效(音效_攻击);
        输出.输出_状态(目标.GameObject, "受伤", 受伤时间);
    }
}
