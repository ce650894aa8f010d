using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The ghost pepper: winds up ("redy_attack"), then burns every enemy near it on its lane, hidden ones and those behind
/// it included, once a loop of its attack clip, and winds down ("redy_stand") when none is left. Each tick drains its
/// soul store, which the souls of the living victims it brings to their critical value fill again; it fades as the
/// store empties and dies when it is spent.
/// </summary>
public sealed class AI_幽灵辣椒ai : Behaviour
{
    /// <summary>The soul store is full at this.</summary>
    public const float 灵魂上限 = 10f;

    const float 每击消耗 = 0.18f;
    const float 灵魂高度 = 0.5f;
    const float 攻击状态时间 = 1f;
    const float 低灵魂 = 3f;
    const float 透明度下限 = 0.4f;
    const float 透明度下限_低灵魂 = 0.2f;
    const float 透明度上限_低灵魂 = 0.5f;

    /// <summary>A living enemy on the ground, low or low in the air, within reach on its row, hidden or not, on either side.</summary>
    static readonly 植物目标条件 条件 = new() { 侧向 = 植物侧向.不限, 含隐身 = true };

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>Follows the stored sound volume.</summary>
    public AudioSource? Data_Audio;

    /// <summary>Plays the looping burn.</summary>
    public AudioSource? 持续攻击;

    /// <summary>The overlay <see cref="TX_幽灵辣椒攻击Buff"/> shown on what it burns.</summary>
    public GameObject? 物体_子弹;

    /// <summary>The soul <see cref="TX_幽灵辣椒灵魂"/> a harvest sends home.</summary>
    public GameObject? 物体_灵魂;

    /// <summary>The visual made where a victim is harvested.</summary>
    public GameObject? 物体_特效;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_灵魂 = new();
    public List<AudioClip> 音效_开始攻击 = new();
    public List<AudioClip> 音效_结束攻击 = new();

    /// <summary>The soul store, 0 to 10.</summary>
    public float 灵魂 = 灵魂上限;

    public float 透明度 = 1f;

    /// <summary>Which way the opacity swings: −1 or +1.</summary>
    public float 透明速率 = -1f;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应);
        Update();
    }

    protected override void Update()
    {
        if (Data_Audio != null)
            Data_Audio.Volume = 音量(Prefs.GetFloat("音效量", 1f));
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    /// <summary>The stored volume kept to [0, 1]: a damaged store must neither deafen nor go negative (nor be no number).</summary>
    static float 音量(float 存储) => float.IsNaN(存储) ? 1f : Math.Clamp(存储, 0f, 1f);

    /// <summary>Shovelled it is gone at once; otherwise it dies through its death clip.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        if (d.生命值_当前值 > 0f)
            return;
        if (d.铲除)
            Destroy(GameObject);
        else
            d.状态机_状态 = "death";
    }

    public void 行动_状态机()
    {
        var d = Data_主属性;
        渐隐(d);
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
        {
            d.判断_当前目标 = null;
            目标 = null;
        }
        d.判断_当前方向 = d.判断_前进方向;
        if (目标 != null)
            d.判断_当前方向 = 目标.Transform.Position.X >= Transform.Position.X ? 1f : -1f;
        if (!d.特征_无法攻击 && d.生命值_当前值 > 0f && d.状态机_状态 == "stand" && 目标 != null && d.攻击_间隔 >= d.攻击_间隔上限)
            植物模板.进入(d, ref 状态机_当前动画, "redy_attack");
        // Nothing resets the timer: once full it stays full.
        植物模板.攻击计时(this, d);
        if (d.状态机_状态 != "attack")
            return;
        if (d.特征_无法攻击)
        {
            状态机_当前动画 = "";
            d.状态机_状态 = "stand";
            停止(持续攻击);
        }
        if (d.判断_当前目标 == null)
            行动_目标集判断();
        if (d.判断_当前目标 == null)
        {
            状态机_当前动画 = "";
            d.状态机_状态 = "redy_stand";
            停止(持续攻击);
        }
    }

    /// <summary>
    /// With souls missing it swings between faint and fainter, the faster the emptier its store: within 0.4 to 1
    /// above 3 souls, 0.2 to 0.5 at 3 or fewer. Full, it is opaque.
    /// </summary>
    void 渐隐(Data_单位主属性 d)
    {
        if (灵魂 < 灵魂上限)
        {
            透明度 += MathF.Abs(灵魂 - 灵魂上限) * 0.5f * 透明速率 * Time.DeltaTime * 单位行为.游戏速度();
            float 下限 = 灵魂 > 低灵魂 ? 透明度下限 : 透明度下限_低灵魂;
            float 上限 = 灵魂 > 低灵魂 ? 1f : 透明度上限_低灵魂;
            if (透明度 < 下限)
            {
                透明度 = 下限;
                透明速率 = 1f;
            }
            else if (透明度 > 上限)
            {
                透明度 = 上限;
                透明速率 = -1f;
            }
        }
        else
            透明度 = 1f;
        d.状态_透明度 = 透明度;
    }

    static void 停止(AudioSource? 声音)
    {
        if (声音 != null)
            声音.Stop();
    }

    /// <summary>Idle standing and dying; the wind-up, the burn and the wind-down at the attack speed.</summary>
    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 动画 = 植物模板.动画更新(this, d, ref 状态机_当前动画);
        if (动画 == null)
            return;
        string s = d.状态机_状态;
        if (s == "death")
            动画.Animation.TimeScale = 植物模板.闲置速度(this, d);
        else if (s is "redy_attack" or "redy_stand")
            动画.Animation.TimeScale = 植物模板.攻击速度(this, d);
    }

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 条件);

    /// <summary>The first-passing scan over its row, while the timer is full.</summary>
    public void 行动_目标集判断()
    {
        if (植物模板.可扫描(Data_主属性))
            植物目标判断.首个扫描(Data_主属性, 条件);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK":
                燃烧(d);
                break;
            case "REDY_ATTACK":
                d.状态机_状态 = "attack";
                if (持续攻击 != null)
                {
                    持续攻击.Pause();
                    持续攻击.Play();
                }
                break;
            case "REDY_STAND":
                d.状态机_状态 = "stand";
                break;
            case "ATTACK_SOUND":
                输出.输出_随机音效(音效_开始攻击);
                break;
            case "STAND_SOUND" or "DEATH_SOUND":
                输出.输出_随机音效(音效_结束攻击);
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    /// <summary>One burn tick over its row, a harvest of each living victim at its critical value; the store drains.</summary>
    void 燃烧(Data_单位主属性 d)
    {
        输出.输出_随机音效(音效_攻击);
        float 伤害 = d.攻击_伤害值 * d.属性修正_伤害值;
        foreach (var 单位 in 植物目标判断.通过(d, 行单位集.获取(d.判断_行), 条件))
        {
            输出.输出_伤害(GameObject, 单位.GameObject, 伤害, 伤害_攻击类型.元素, 伤害_属性类型.暗影, 伤害_弹药类型.范围伤害, false);
            输出.输出_状态(单位.GameObject, "受伤", 0.1f);
            if (单位.生命值_当前值 <= 单位.生命值_临界值 && 单位.判断_生物)
                收割(单位);
            if (单位.状态_幽灵辣椒攻击 <= 0f && 物体_子弹 != null)
            {
                var 标记 = Instantiate(物体_子弹).GetComponent<TX_幽灵辣椒攻击Buff>();
                if (标记 != null)
                {
                    标记.Data_主属性 = 单位;
                    标记.高度 = 单位.判断_身高 * 单位.属性修正_尺寸;
                }
            }
            输出.输出_状态(单位.GameObject, "幽灵辣椒攻击", 攻击状态时间);
        }
        灵魂 -= 每击消耗;
        if (灵魂 <= 0f)
            d.生命值_当前值 = 0f;
    }

    /// <summary>
    /// The victim is gone at once, its soul sent home. The soul gets its strength before its first step, so a soul
    /// that starts within reach of home still brings it.
    /// </summary>
    void 收割(Data_单位主属性 单位)
    {
        输出.输出_随机音效(音效_灵魂);
        var 位置 = 单位.Transform.Position + new Vector3(0f, 单位.判断_高度 + 灵魂高度, 0f);
        if (物体_灵魂 != null)
        {
            var 灵魂体 = Instantiate(物体_灵魂, 位置, Quaternion.Identity).GetComponent<TX_幽灵辣椒灵魂>();
            if (灵魂体 != null)
            {
                灵魂体.目标 = this;
                灵魂体.强度 = 单位.判断_体型 switch
                {
                    0 => 0.5f,
                    1 => 1f,
                    _ => 2f,
                };
                灵魂体.行动_飞行();
            }
        }
        if (物体_特效 != null)
            Instantiate(物体_特效, 位置, Quaternion.Identity);
        Destroy(单位.GameObject);
    }
}
