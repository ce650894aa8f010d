using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The blast sunflower: makes seven suns of 50, one each time its timer fills (more slowly at night), shows its
/// warning look once two or fewer are left, and bursts at the end of the seventh. Like every blast plant it dies at
/// once from fire, and its death blast strikes its own side around it, never the enemy.
/// </summary>
public sealed class AI_燃爆向日葵ai : Behaviour
{
    const int 阳光值 = 50;
    const float 阳光高度 = 1.2f;
    const float 阳光尺寸 = 1.5f;
    const float 夜间速度 = 0.75f;
    const int 警告次数 = 2;

    /// <summary>The death blast of the family, reaching as far as the sunflower's own reach.</summary>
    static readonly 植物目标条件 爆炸条件 = 燃爆植物.爆炸条件之(null);

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The sun pickup it makes.</summary>
    public GameObject? 物体_子弹;

    /// <summary>The sun-making sound.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The blast's sound.</summary>
    public List<AudioClip> 音效_死亡 = new();

    /// <summary>Suns left to make.</summary>
    public int 次数 = 7;

    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    List<Data_单位主属性> 三行单位 = new();

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应, 扫描: false);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    public void 行动_生命值检测() => 燃爆植物.死亡检测(Data_主属性);

    /// <summary>
    /// Facing, the attack from either idle state, the timer (stopped by the no-sun rule, three quarters as fast at
    /// night), then the idle look by the suns left, and "stand" when barred.
    /// </summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        d.判断_当前方向 = d.判断_前进方向;
        if (d.状态机_状态 is "stand" or "stand_bz" && !d.特征_无法攻击)
            状态改变_攻击();
        if (!阳光植物.不生产() && d.攻击_间隔 < d.攻击_间隔上限)
        {
            var 管理器 = Mannger_游戏管理器.GetMannger;
            float 夜间 = 管理器 != null && !管理器.游戏属性_白天 ? 夜间速度 : 1f;
            d.攻击_间隔 += 单位行为.游戏速度() * d.属性修正_攻击速度 * Time.DeltaTime * d.属性修正_全局速度 * 夜间;
        }
        if (d.状态机_状态 == "stand" && 次数 <= 警告次数)
            d.状态机_状态 = "stand_bz";
        else if (d.状态机_状态 == "stand_bz" && 次数 > 警告次数)
            d.状态机_状态 = "stand";
        else if (d.状态机_状态 == "attack" && d.特征_无法攻击)
            d.状态机_状态 = "stand";
    }

    /// <summary>The producers' entry: a full timer, and never in sandbox mode.</summary>
    public void 状态改变_攻击() => 阳光植物.状态改变_攻击(Data_主属性);

    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 动画 = 燃爆植物.动画更新(this, d, ref 状态机_当前动画, []);
        if (动画 != null && d.状态机_状态 == "stand_bz")
            动画.Animation.TimeScale = 植物模板.闲置速度(this, d);
    }

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>Whom its death blast strikes: its own side within its reach along x.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 爆炸条件);

    public void 事件响应_伤害(object A) => 燃爆植物.火焰致死(A, Data_主属性);

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        if (obj.Name == "ATTACK_END")
        {
            d.状态机_状态 = "stand";
            // The last sun made, it bursts at its next check.
            if (次数 <= 0)
                d.生命值_当前值 = 0f;
        }
        else if (燃爆植物.帧事件(this, d, obj.Name, 音效_死亡, 爆炸条件, d.攻击_伤害值 * d.属性修正_伤害值, 三行单位))
            攻击();
    }

    void 攻击()
    {
        var d = Data_主属性;
        d.攻击_间隔 = 0f;
        输出.输出_随机音效(音效_攻击);
        阳光植物.生产阳光(this, d, 物体_子弹, new Vector3(0f, 阳光高度, 0f), 阳光值, 阳光尺寸);
        次数 -= 1;
    }
}
