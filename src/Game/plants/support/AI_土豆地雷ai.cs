using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The potato mine: arms when its timer fills (it emerges, then waits), and blows when an enemy comes within its
/// trigger reach or when it is killed while armed. The blast reaches twice as far as the trigger, along its row.
/// Unarmed, it simply dies.
/// </summary>
public sealed class AI_土豆地雷ai : Behaviour
{
    const float 爆炸倍率 = 2f;
    const int 攻击层偏移 = 100;

    public Data_单位主属性 Data_主属性 = null!;

    public List<AudioClip> 音效_攻击 = new();

    public List<AudioClip> 音效_出土 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;

    protected override void Start()
    {
        var 管理器 = Mannger_游戏管理器.GetMannger;
        if (管理器 != null)
        {
            InvokeRepeating(nameof(行动_目标集判断), 管理器!.检测_时间点, 管理器.检测_时间间隔);
            管理器.检测_时间点 += Time.DeltaTime;
            if (管理器.检测_时间点 > 管理器.检测_时间上限)
                管理器.检测_时间点 = 0f;
        }
        var d = Data_主属性;
        d.状态机_状态 = "stand";
        层 = 墙与秒杀通用.层(d);
        if (d.Data_Arm != null)
            d.Data_Arm!.AddEventListener(EventType.FrameEvent, 响应_事件响应);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    /// <summary>An armed mine that may attack is not removed by 0 hit points: it blows instead.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        if (d.生命值_当前值 <= 0f && (d.攻击_间隔 < d.攻击_间隔上限 || d.特征_无法攻击))
            Destroy(GameObject);
    }

    public void 行动_状态机()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 != null && !判断_目标判断(d.判断_当前目标!))
            d.判断_当前目标 = null;
        string s = d.状态机_状态;
        d.判断_当前方向 = d.判断_前进方向;
        if (!d.特征_无法攻击 && s == "stand_tz")
            状态改变_攻击();
        if (s == "stand" && d.攻击_间隔 >= d.攻击_间隔上限)
        {
            d.状态机_状态 = "tz";
            输出.输出_随机音效(音效_出土);
        }
        if (d.攻击_间隔 < d.攻击_间隔上限)
            d.攻击_间隔 += Time.DeltaTime * d.属性修正_全局速度 * d.属性修正_攻击速度 * 单位行为.游戏速度();
        if (d.状态机_状态 == "attack" && d.特征_无法攻击)
        {
            状态机_当前动画 = "";
            d.状态机_状态 = "stand";
        }
    }

    /// <summary>Armed and either holding a target or killed: blows on its row with its unmultiplied damage.</summary>
    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        if (d.状态机_状态 != "stand_tz" || (d.判断_当前目标 == null && d.生命值_当前值 > 0f))
            return;
        d.状态机_状态 = "attack";
        d.生命值_当前值 = 0f;
        输出.输出_随机音效(音效_攻击);
        var 管理器 = Mannger_游戏管理器.GetMannger;
        var 单位集 = 管理器 != null ? 管理器!.单位集_获取(d.判断_行) : null;
        if (单位集 == null)
            return;
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 != null && 在爆炸中(单位!))
                爆炸判定.爆炸伤害(GameObject, 单位!, d.攻击_伤害值);
        }
    }

    static bool 类型可及(单位_碰撞类型 类型) =>
        类型 is 单位_碰撞类型.地面 or 单位_碰撞类型.低矮 or 单位_碰撞类型.伏地 or 单位_碰撞类型.地底;

    float 距离(Data_单位主属性 data)
    {
        Vector3 a = Transform.Position, b = data.Transform.Position;
        return new Vector2(b.X - a.X, b.Y - a.Y).Length() - data.判断_厚度;
    }

    bool 在爆炸中(Data_单位主属性 data)
    {
        var d = Data_主属性;
        return data.生命值_当前值 > 0f && data.判断_阵营 != d.判断_阵营 && !data.特性_无法被单位检测
            && 类型可及(data.判断_碰撞类型) && 距离(data) <= d.攻击_范围 * 爆炸倍率 * d.属性修正_尺寸;
    }

    /// <summary>The trigger: an enemy still above its critical value, on the ground, low or underground, in reach, on its row; either side.</summary>
    public bool 判断_目标判断(Data_单位主属性 data)
    {
        var d = Data_主属性;
        return data.生命值_当前值 > data.生命值_临界值 && data.判断_阵营 != d.判断_阵营 && !data.特性_无法被单位检测
            && 类型可及(data.判断_碰撞类型) && 距离(data) <= d.攻击_范围 * d.属性修正_尺寸 && data.判断_行 == d.判断_行;
    }

    /// <summary>The first-passing scan, only while armed, with no timer gate.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (d.状态机_状态 != "stand_tz")
            return;
        var 管理器 = Mannger_游戏管理器.GetMannger;
        var 单位集 = 管理器 != null ? 管理器!.单位集_获取(d.判断_行) : null;
        if (单位集 == null)
            return;
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 != null && 判断_目标判断(单位!))
            {
                d.判断_当前目标 = 单位;
                return;
            }
        }
    }

    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 动画 = 墙与秒杀通用.动画更新(this, d, ref 状态机_当前动画);
        if (动画 == null)
            return;
        if (d.状态机_状态 is "stand" or "tz" or "stand_tz")
            动画!.Animation.TimeScale = 墙与秒杀通用.闲置速度(this, d);
        else if (d.状态机_状态 == "attack")
            动画!.Animation.TimeScale = 墙与秒杀通用.攻击速度(this, d);
    }

    public void 行动_层更新() =>
        墙与秒杀通用.层更新(层, Transform.Position.Y, Data_主属性.状态机_状态 == "attack" ? 攻击层偏移 : 0);

    public void 响应_事件响应(string type, EventObject obj)
    {
        switch (obj.Name)
        {
            case "TZ":
                Data_主属性.状态机_状态 = "stand_tz";
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }
}
