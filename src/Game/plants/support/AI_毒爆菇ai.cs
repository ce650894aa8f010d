using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The poison-burst mushroom: sleeps by day until a coffee bean wakes it, then bursts once, poisoning the enemies
/// of three rows: venom that skips armour, and on living units that are not immune a 20 s poison with its overlay.
/// </summary>
public sealed class AI_毒爆菇ai : Behaviour
{
    const int 死亡层偏移 = 1000;
    const float 毒素时间 = 20f;

    /// <summary>The overlay of the poison "毒爆菇BUFF".</summary>
    public GameObject? 物体_BUFF;

    public Data_单位主属性 Data_主属性 = null!;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    List<Data_单位主属性> 单位集 = new();

    protected override void Start()
    {
        var d = Data_主属性;
        var 管理器 = Mannger_游戏管理器.GetMannger;
        bool 白天 = 管理器 == null || 管理器!.游戏属性_白天;
        d.状态机_状态 = 白天 && !d.特性_使用咖啡豆 ? "sj" : "attack";
        层 = 墙体通用.层(d);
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

    /// <summary>Killed asleep it is simply gone; killed awake it dies without bursting.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        if (d.生命值_当前值 > 0f)
            return;
        if (d.状态机_状态 == "sj")
            Destroy(GameObject);
        else
            d.状态机_状态 = "death";
    }

    public void 行动_状态机() => Data_主属性.判断_当前方向 = Data_主属性.判断_前进方向;

    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 动画 = 墙体通用.动画更新(this, d, ref 状态机_当前动画);
        if (动画 == null)
            return;
        switch (d.状态机_状态)
        {
            case "stand":
            case "sj":
            case "xl":
                动画!.Animation.TimeScale = 墙体通用.闲置速度(this, d);
                break;
            case "attack":
                动画!.Animation.TimeScale = 墙体通用.攻击速度(this, d);
                break;
            case "death":
                动画!.Animation.TimeScale = 墙体通用.死亡速度(this, d);
                break;
        }
    }

    public void 行动_层更新() =>
        墙体通用.层更新(层, Transform.Position.Y, Data_主属性.状态机_状态 == "death" ? 死亡层偏移 : 0);

    public bool 判断_目标判断(Data_单位主属性 data) => 爆炸判定.判断_爆炸(this, Data_主属性, data);

    public void 响应_事件响应(string type, EventObject obj)
    {
        switch (obj.Name)
        {
            case "ATTACK":
                爆炸();
                Data_主属性.状态机_状态 = "death";
                break;
            case "ATTACK_END":
                Data_主属性.状态机_状态 = "death";
                break;
            case "XL_END":
                Data_主属性.状态机_状态 = "attack";
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    void 爆炸()
    {
        var d = Data_主属性;
        输出.输出_随机音效(音效_攻击);
        float v = d.攻击_伤害值 * d.属性修正_伤害值;
        墙体通用.三行单位集(d.判断_行, 单位集);
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 == null || !判断_目标判断(单位!))
                continue;
            输出.输出_伤害(GameObject, 单位!.GameObject, v, 伤害_攻击类型.元素, 伤害_属性类型.毒液, 伤害_弹药类型.范围伤害, true);
            输出.输出_状态(单位.GameObject, "受伤", 0.1f);
            if (!单位.判断_生物 || 单位.特性_免疫负面效果)
                continue;
            if (单位.状态_毒爆菇BUFF <= 0f && 物体_BUFF != null)
            {
                var 特效 = Instantiate(物体_BUFF!);
                var 毒 = 特效.GetComponent<TX_毒爆菇Buff>();
                if (毒 != null)
                {
                    毒.Data_主属性 = 单位;
                    毒.高度 = 单位.判断_身高 * 单位.属性修正_尺寸;
                }
            }
            输出.输出_状态(单位.GameObject, "毒爆菇BUFF", 毒素时间);
        }
        单位集.Clear();
    }
}
