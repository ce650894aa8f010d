using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The ninja zombie (<see cref="击打僵尸"/>): jumps over the obstacles it meets and cuts down anything else once per
/// attack clip. The first hit it takes while it holds no target makes it throw its one smoke bomb: it runs on, four
/// times as fast and unseen by units and shots, until it strikes again. A plant that cannot be crossed stops its jump
/// half a unit short, and then it attacks that plant. It makes no sound.
/// </summary>
public sealed class AI_忍者僵尸ai : Behaviour
{
    const float 奔跑步速 = 4f;
    const float 跳跃步速 = 8f;

    static readonly 僵尸规格 规格 = new() { 无声 = true };

    /// <summary>"In front" has no slack: what the ninja has jumped past is behind it.</summary>
    static readonly 僵尸目标条件 条件 = new() { 厚度余量 = false };

    static readonly 片段速度 速度表 = new(("run", "walk"), ("jump", "walk"));

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_胳膊;
    public GameObject? 掉落物_头部;

    /// <summary>The smoke of the bomb, made where it is thrown.</summary>
    public GameObject? 物体_特效;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_跳跃 = new();
    public List<AudioClip> 音效_烟雾 = new();
    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();

    /// <summary>The smoke bomb is still to be thrown.</summary>
    public bool 烟雾弹 = true;

    /// <summary>Phase of the jump, set by the jump clip's events: the ninja moves only while airborne.</summary>
    public float 跳跃速率;

    /// <summary>A jump was stopped by a plant that cannot be crossed: the next meeting with it is an attack.</summary>
    public bool 无法跳跃;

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

    public void 行动_生命值检测() => 僵尸模板.生命值检测(this, Data_主属性, 规格, null, 掉落物_胳膊, 掉落物_头部);

    public void 行动_状态机()
    {
        var d = Data_主属性;
        僵尸模板.目标维护(d, 条件);
        string s = d.状态机_状态;
        if (!d.特征_无法攻击 && (s == "stand" || s == "walk" || s == "run"))
            状态改变_攻击();
        if (!d.特征_无法移动 && s == "stand")
            状态改变_移动();
        if (s != "walk")
            移动速率 = 0f;
        if (s != "jump")
            跳跃速率 = 0f;

        switch (d.状态机_状态)
        {
            case "walk":
                无法跳跃 = false;
                僵尸模板.行走状态(this, d, 移动速率);
                break;
            case "run":
                无法跳跃 = false;
                僵尸模板.行走状态(this, d, 1f, 奔跑步速);
                break;
            case "jump":
                跳跃();
                break;
            case "attack":
                if (d.特征_无法攻击)
                    d.状态机_状态 = "stand";
                break;
        }
    }

    /// <summary>The jump carries the ninja over its obstacle; a plant that cannot be crossed puts it back in front.</summary>
    void 跳跃()
    {
        var d = Data_主属性;
        if (僵尸模板.行走受阻(d))
            d.状态机_状态 = "stand";
        else
        {
            僵尸模板.行走(this, d, 跳跃速率 * 跳跃步速);
            var 目标 = d.判断_当前目标;
            if (目标 != null && 击打僵尸.阻挡(this, d, 目标))
            {
                无法跳跃 = true;
                d.状态机_状态 = "stand";
            }
        }
        僵尸模板.目标维护(d, 条件);
    }

    /// <summary>An obstacle is jumped, unless a jump over it has failed; anything else is attacked, which ends the invisibility.</summary>
    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 == null)
            return;
        if (!目标.判断_障碍物 || 无法跳跃)
        {
            if (d.状态机_状态 == "attack")
                return;
            状态机_当前动画 = "";
            d.状态机_状态 = "attack";
            if (d.状态_忍者隐身 > 0f)
                d.状态_忍者隐身 = 0f;
        }
        else if (d.状态机_状态 != "jump")
        {
            状态机_当前动画 = "";
            d.状态机_状态 = "jump";
        }
    }

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 速度表);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data, 条件);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性, 条件);

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK":
                var 目标 = d.判断_当前目标;
                if (目标 != null && d.生命值_临界状态 <= 1)
                    击打僵尸.打击(this, d, 目标, 伤害_攻击类型.切割, 伤害_属性类型.物理, 伤害_弹药类型.常规近战);
                break;
            case "JUMP1":
                跳跃速率 = 1f;
                break;
            case "JUMP0":
                跳跃速率 = 0f;
                break;
            case "ATTACK_END":
            case "JUMP_END":
                d.状态机_状态 = d.状态_忍者隐身 > 0f ? "run" : "stand";
                break;
            default:
                僵尸模板.事件(this, d, obj.Name, ref 移动速率, null, null, null);
                break;
        }
    }

    /// <summary>
    /// The first hit taken with no target in sight throws the smoke bomb: unseen, no longer immune to damage, running.
    /// The record beside it has applied that hit already.
    /// </summary>
    public void 事件响应_伤害(object A)
    {
        var d = Data_主属性;
        if (d.判断_当前目标 != null || d.生命值_临界状态 > 1 || d.状态_忍者隐身 > 0f || !烟雾弹)
            return;
        烟雾弹 = false;
        d.状态_忍者隐身 = 1f;
        d.状态_免疫伤害 = false;
        if (物体_特效 != null)
            Instantiate(物体_特效, Transform.Position, System.Numerics.Quaternion.Identity);
        d.状态机_状态 = "run";
    }
}
