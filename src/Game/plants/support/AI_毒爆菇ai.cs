using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The poison-burst mushroom: sleeps by day until a coffee bean wakes it, then bursts once, poisoning the enemies
/// of three rows: venom that skips armour, and on living units that are not immune a 20 s poison with its overlay.
/// </summary>
public sealed class AI_毒爆菇ai : Behaviour
{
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
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应, 夜间蘑菇.起始状态(Data_主属性, "attack"), 扫描: false);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    public void 行动_生命值检测() => 秒杀植物.生命值检测(this, Data_主属性);

    public void 行动_状态机() => Data_主属性.判断_当前方向 = Data_主属性.判断_前进方向;

    public void 行动_动画更新() => 秒杀植物.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 秒杀植物.层更新(层, this, Data_主属性);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 秒杀植物.爆炸条件);

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (!秒杀植物.帧事件(this, Data_主属性, obj.Name, 睡眠: true))
            return;
        // Its blast itself leads into the death clip.
        爆炸();
        Data_主属性.状态机_状态 = "death";
    }

    void 爆炸()
    {
        var d = Data_主属性;
        输出.输出_随机音效(音效_攻击);
        float v = d.攻击_伤害值 * d.属性修正_伤害值;
        行单位集.三行(d.判断_行, 单位集);
        foreach (var 单位 in 植物目标判断.通过(d, 单位集, 秒杀植物.爆炸条件))
        {
            输出.输出_伤害(GameObject, 单位.GameObject, v, 伤害_攻击类型.元素, 伤害_属性类型.毒液, 伤害_弹药类型.范围伤害, true);
            输出.输出_状态(单位.GameObject, "受伤", 0.1f);
            if (!单位.判断_生物 || 单位.特性_免疫负面效果)
                continue;
            if (单位.状态_毒爆菇BUFF <= 0f && 物体_BUFF != null)
            {
                var 特效 = Instantiate(物体_BUFF);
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
