using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The overlord banana: walks its row from one map bound to the other and back, crushing the small ground enemies it
/// walks over and biting the big, low-flying and crush-proof ones. A tap halts it, and halted it bites small enemies
/// too; a second tap sends it on.
/// </summary>
public sealed class AI_霸王蕉ai : Behaviour
{
    /// <summary>Its strikes reach half as far again as its crush.</summary>
    const float 攻击范围倍率 = 1.5f;

    /// <summary>Small ground and low enemies within its reach, in front or under it, not protected against crushing.</summary>
    static readonly 植物目标条件 碾压条件 = new()
    {
        碰撞掩码 = 植物目标条件.碰撞(单位_碰撞类型.地面, 单位_碰撞类型.低矮),
        侧向 = 植物侧向.前方含厚度,
        计厚度 = true,
    };

    /// <summary>The strike's test before its rule on small units: the nearest enemy in front or under it within 1.5 × its reach.</summary>
    static readonly 植物目标条件 攻击条件 = new() { 侧向 = 植物侧向.前方含厚度, 计厚度 = true, 范围倍率 = 攻击范围倍率 };

    public Data_单位主属性 Data_主属性 = null!;

    public List<AudioClip> 音效_攻击 = new();

    public List<AudioClip> 音效_脚步 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    /// <summary>How far the walk clip's phase lets it step: 0 between steps, 1 mid-step, 0.5 at its end.</summary>
    public float 移动速率;

    SortingGroup? 层;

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

    /// <summary>At 0 hit points it plays its death, whose "DEATH" removes it.</summary>
    public void 行动_生命值检测()
    {
        if (Data_主属性.生命值_当前值 <= 0f)
            Data_主属性.状态机_状态 = "death";
    }

    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && d.状态机_状态 != "attack" && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        if (d.状态机_状态 != "walk")
            移动速率 = 0f;
        移动植物.状态机(this, d, ref 状态机_当前动画, 移动速率);
    }

    public void 状态改变_攻击() => 移动植物.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 状态改变_移动() => 移动植物.状态改变_移动(Data_主属性);

    /// <summary>It turns back at the map's bounds; then the walkers' pose, clip and speeds.</summary>
    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 游戏 = Mannger_游戏管理器.GetMannger;
        if (游戏 != null)
        {
            float x = Transform.Position.X;
            if (x < 游戏.地图左边界)
                d.判断_前进方向 = 1f;
            if (x > 游戏.地图右边界)
                d.判断_前进方向 = -1f;
        }
        d.判断_当前方向 = d.判断_前进方向;
        移动植物.动画更新(this, d, ref 状态机_当前动画);
    }

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>
    /// The strike's test: the nearest enemy in front or under it within 1.5 × its reach, except that while it can move,
    /// a small unit that it could crush (not low-flying, not crush-proof by nature) is left to the crush.
    /// </summary>
    public bool 判断_目标判断(Data_单位主属性 data)
    {
        var d = Data_主属性;
        if (!d.特征_无法移动 && data.判断_体型 <= 1 && data.判断_碰撞类型 != 单位_碰撞类型.低空 && !data.特性_免疫碾压秒杀)
            return false;
        return 植物目标判断.判断_最近(d, data, 攻击条件);
    }

    /// <summary>The crush's test: a small ground or low enemy within its reach, in front or under it, not protected against crushing, nearer than a held target.</summary>
    public bool 判断_目标判断_碰撞(Data_单位主属性 data)
    {
        if (data.判断_体型 > 1 || data.特性_免疫碾压秒杀 || data.状态_免疫碾压秒杀 || 单位行为.伤害替身(data))
            return false;
        return 植物目标判断.判断_最近(Data_主属性, data, 碾压条件);
    }

    /// <summary>
    /// Every scan, whatever it holds, walks its whole row: a unit the walking banana can crush drops to 0 hit points
    /// at once (no hit, no flash), and the nearest unit it can strike becomes its target.
    /// </summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        var 单位集 = 行单位集.获取(d.判断_行);
        if (单位集 == null)
            return;
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 == null)
                continue;
            if (判断_目标判断_碰撞(单位) && d.状态机_状态 == "walk")
                单位.生命值_当前值 = 0f;
            if (判断_目标判断(单位))
                d.判断_当前目标 = 单位;
        }
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK":
                输出.输出_随机音效(音效_攻击);
                var 目标 = d.判断_当前目标;
                if (目标 != null)
                    移动植物.咬(this, d, 目标);
                break;
            case "ATTACK_END":
                d.状态机_状态 = "stand";
                break;
            case "B" or "DEATH_SOUND":
                输出.输出_随机音效(音效_脚步);
                break;
            case "WALK0":
                移动速率 = 0f;
                break;
            case "WALK1":
                移动速率 = 1f;
                break;
            case "WALK2":
                移动速率 = 0.5f;
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }
}
