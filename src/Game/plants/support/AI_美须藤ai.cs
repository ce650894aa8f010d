using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The beard vine: hits the biggest enemy in front of it and pushes it back; tapped, it turns to its guard mode, in
/// which the plants of its row hand their hits to its own armour, which grows back a while after the last hit.
/// </summary>
public sealed class AI_美须藤ai : Behaviour
{
    const float 击退距离 = 5f;
    const int 击退体型上限 = 4;
    const float 受伤等待 = 8f;
    const float 护盾恢复 = 0.025f;

    /// <summary>The nearest-target test by |Δx| to the near edge, in front, on its row; the choice among passers is by size.</summary>
    static readonly 植物目标条件 条件 = new() { 水平距离 = true, 计厚度 = true };

    static readonly string[] 闲置状态 = ["stand"];
    static readonly string[] 攻击状态 = ["attack", "spell"];

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The guard overlay put on each plant taken under guard.</summary>
    public GameObject? 物体_BUFF;

    /// <summary>Shows the armour pool as its fill amount.</summary>
    public Image? 护盾值;

    /// <summary>The canvas that holds <see cref="护盾值"/>, drawn with the vine.</summary>
    public Canvas? 护盾框;

    /// <summary>Seconds to wait before the armour grows back; every hit restarts it.</summary>
    public float 受伤;

    public List<AudioClip> 音效_攻击 = new();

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
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    public void 行动_生命值检测()
    {
        if (Data_主属性.生命值_当前值 > 0f)
            return;
        取消护盾();
        Destroy(GameObject);
    }

    /// <summary>The template's, then the armour pool, in every state.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        植物模板.状态机(this, d, ref 状态机_当前动画);
        护盾恢复步();
    }

    void 护盾恢复步()
    {
        var d = Data_主属性;
        float 游戏时间 = Time.DeltaTime * 单位行为.游戏速度();
        if (受伤 > 0f)
            受伤 -= 游戏时间 * d.属性修正_攻击速度 * d.属性修正_全局速度;
        else if (d.防具_当前值 < d.防具_上限值)
            d.防具_当前值 = MathF.Min(d.防具_上限值, d.防具_当前值 + d.防具_上限值 * 护盾恢复 * 游戏时间);
        // A vine authored without a pool shows an empty bar rather than 0/0.
        if (护盾值 != null)
            护盾值.FillAmount = d.防具_上限值 > 0f ? d.防具_当前值 / d.防具_上限值 : 0f;
    }

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 近战植物.动画更新(this, Data_主属性, ref 状态机_当前动画, 闲置状态, 攻击状态);

    public void 行动_层更新() => 近战植物.层更新(层, this, 护盾框);

    /// <summary>The biggest-target test: a candidate replaces a held target only when it is strictly bigger.</summary>
    public bool 判断_目标判断(Data_单位主属性 data)
    {
        var d = Data_主属性;
        if (!植物目标判断.判断(d, data, 条件))
            return false;
        var 当前 = d.判断_当前目标;
        return 当前 == null || 当前 == data || data.判断_体型 > 当前.判断_体型;
    }

    /// <summary>The full scan at every call, whatever the timer: the biggest passing unit, the first among equals.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        var 单位集 = 行单位集.获取(d.判断_行);
        if (单位集 == null)
            return;
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 != null && 判断_目标判断(单位))
                d.判断_当前目标 = 单位;
        }
    }

    /// <summary>Whether <paramref name="data"/> may be taken under guard: a living, visible plant of its camp and row on the normal layer that nobody guards, and no vine.</summary>
    public bool 判断_守护(Data_单位主属性 data)
    {
        var d = Data_主属性;
        return data.生命值_当前值 > 0f && data.标签 != "美须藤" && data.替受伤害 == null && data.状态_美须藤守护 == 0f
            && data.判断_阵营 == d.判断_阵营 && !data.特性_无法被单位检测 && data.种植判断_普通 && data.判断_行 == d.判断_行;
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK":
                打击();
                break;
            case "ATTACK_END":
                if (d.状态机_状态 == "attack")
                    d.状态机_状态 = "stand";
                break;
            case "SPELL":
                守护();
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    void 打击()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d);
        var 目标 = d.判断_当前目标;
        if (目标 == null)
            return;
        输出.输出_随机音效(音效_攻击);
        近战植物.打击(this, 目标, 近战植物.基础伤害(d), 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.常规近战);
        近战植物.击退(目标, 击退体型上限, 击退距离, d.判断_当前方向);
    }

    /// <summary>Takes every plant of its row that may be guarded under its guard, each with its overlay.</summary>
    void 守护()
    {
        var d = Data_主属性;
        var 单位集 = 行单位集.获取(d.判断_行);
        if (单位集 == null)
            return;
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 == null || !判断_守护(单位))
                continue;
            单位.替受伤害 = d;
            单位.状态_美须藤守护 = 1f;
            if (物体_BUFF == null)
                continue;
            var 特效 = Instantiate(物体_BUFF, 单位.Transform.Position, Quaternion.Identity);
            var 标记 = 特效.GetComponent<TX_美须藤Buff>();
            if (标记 != null)
            {
                标记.Data_主属性 = 单位;
                标记.高度 = 单位.判断_高度;
            }
            float s = 单位.判断_体型 * 0.25f + 0.5f;
            特效.Transform.LocalScale = new Vector3(s, s, s);
        }
    }

    /// <summary>Every hit that reaches it, its own or a guarded plant's, delays the armour; the hit that empties the armour ends the guard.</summary>
    public void 事件响应_伤害(object A)
    {
        var d = Data_主属性;
        受伤 = 受伤等待;
        if (d.状态机_状态 == "spell" && d.防具_当前值 <= 0f)
        {
            d.状态机_状态 = "stand";
            释放();
        }
    }

    /// <summary>Releases every plant it guards, but only while its clip is still the guard's.</summary>
    public void 取消护盾()
    {
        if (状态机_当前动画 == "spell")
            释放();
    }

    void 释放() => 六行单位.逐个(Data_主属性, static (单位, 藤) =>
    {
        if (ReferenceEquals(单位.替受伤害, 藤))
        {
            单位.替受伤害 = null;
            单位.状态_美须藤守护 = 0f;
        }
    });

    protected override void OnDestroy() => 取消护盾();
}
