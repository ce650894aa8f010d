using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The trash-can zombie: pushes a trash can, its armour, ahead of it. With the can it walks three and a half times as
/// fast and only stands against the plants it meets; the can dents twice, breaks into five fragments at a quarter of
/// its armour and leaves its lid, which wears twice more before it falls. Without the can it walks and bites as the
/// normal zombie, and loses its bulk: other units test it with no thickness and as a small unit.
/// </summary>
public sealed class AI_垃圾桶僵尸ai : Behaviour
{
    const float 推桶步速 = 3.5f;
    const float 盖子高度 = 2.4f;

    static readonly 僵尸规格 规格 = 防具阶段.头饰 with { 重建掉头掉落 = true };

    /// <summary>The can's states take the clip speeds of the plain walk and attack.</summary>
    static readonly 片段速度 速度表 = new(("walk_t", "walk"), ("attack_t", "attack"));

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_胳膊;
    public GameObject? 掉落物_头部;

    /// <summary>The lid, thrown off when the last of the armour is gone.</summary>
    public GameObject? 掉落物_盖子;

    public GameObject? 掉落物_碎片1;
    public GameObject? 掉落物_碎片2;
    public GameObject? 掉落物_碎片3;
    public GameObject? 掉落物_碎片4;
    public GameObject? 掉落物_碎片5;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_攻击障碍 = new();
    public List<AudioClip> 音效_吞噬 = new();
    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();

    /// <summary>Played when the standing can or lid is struck.</summary>
    public List<AudioClip> 音效_铁桶 = new();

    /// <summary>Hurt timer in game seconds: while it runs the zombie holds still behind its can. Only its template starts it.</summary>
    public float 受伤;

    public string 状态机_当前动画 = "";
    public float 移动速率;

    SortingGroup? 层;

    /// <summary>The can stands until its armour is down to a quarter (stage 3).</summary>
    bool 有桶 => Data_主属性.防具_当前值 > 0f && Data_主属性.防具_临界状态 < 3;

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

    /// <summary>The hurt timer, the can's and the lid's stages, then the bands of a headgear wearer.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        if (受伤 > 0f)
            受伤 -= Time.DeltaTime * 单位行为.游戏速度();
        阶段(0, 0.75f, "桶身体", 1);
        阶段(1, 0.5f, "桶身体", 2);
        if (阶段(2, 0.25f, "桶身体", -1))
            桶碎();
        阶段(3, 0.175f, "桶盖", 1);
        阶段(4, 0.1f, "桶盖", 2);
        if (阶段(5, 0f, "桶盖", -1))
        {
            输出.输出_随机音效(音效_断肢);
            if (!d.无尽创建)
                Data_掉落物主属性.掉落(d, 掉落物_盖子, 盖子高度);
        }
        僵尸模板.生命值检测(this, d, 规格, 音效_断肢, 掉落物_胳膊, 掉落物_头部);
    }

    /// <summary>From armour stage <paramref name="起"/> to the next once the armour is at or below that share of its maximum.</summary>
    bool 阶段(int 起, float 比例, string 插槽, int 显示)
    {
        var d = Data_主属性;
        if (d.防具_临界状态 != 起 || d.防具_当前值 > d.防具_上限值 * 比例)
            return false;
        单位行为.显示(d, 插槽, 显示);
        d.防具_临界状态 = 起 + 1;
        return true;
    }

    /// <summary>The can breaks into five fragments and the zombie behind it is a plain, slim walker from now on.</summary>
    void 桶碎()
    {
        var d = Data_主属性;
        单位行为.显示(d, "桶内部", -1);
        输出.输出_随机音效(音效_断肢);
        if (!d.无尽创建)
        {
            碎片(掉落物_碎片1);
            碎片(掉落物_碎片2);
            碎片(掉落物_碎片3);
            碎片(掉落物_碎片4);
            碎片(掉落物_碎片5);
        }
        d.判断_厚度 = 0f;
        d.判断_体型 = 1;
        d.防具_修正_穿刺抗性 = 0.75f;
        d.防具_特性_穿透抵挡 = false;
        d.防具_特性_免疫冰冻 = false;
    }

    void 碎片(GameObject? 模板)
    {
        float x = Random.Range(-1.5f, 1.5f);
        float 高度 = Random.Range(1f, 2f);
        Data_掉落物主属性.掉落(Data_主属性, 模板, 高度, x);
    }

    public void 行动_状态机()
    {
        var d = Data_主属性;
        僵尸模板.目标维护(d, 僵尸目标条件.默认);
        string s = d.状态机_状态;
        if (!d.特征_无法攻击 && (s == "stand" || s == "walk" || s == "walk_t"))
            状态改变_攻击();
        if (!d.特征_无法移动 && s == "stand")
            状态改变_移动();
        if (s != "walk" && s != "walk_t")
            移动速率 = 0f;

        var 目标 = d.判断_当前目标;
        switch (d.状态机_状态)
        {
            case "walk":
                僵尸模板.行走状态(this, d, 移动速率);
                break;
            case "walk_t":
                // Unlike "walk", a target it may not attack does not stop the can.
                if (d.特征_无法移动 || !有桶)
                    d.状态机_状态 = "stand";
                else if (受伤 > 0f)
                    d.状态机_状态 = "attack_t";
                else
                    僵尸模板.行走(this, d, 推桶步速 * 移动速率);
                break;
            case "attack":
                if (d.特征_无法攻击 || 目标 == null)
                    d.状态机_状态 = "stand";
                else if (d.生命值_临界状态 <= 1)
                    僵尸模板.啃食(this, d, 目标, 1f, 音效_吞噬);
                break;
            case "attack_t":
                // Against a plant the can only pushes; without one the zombie holds while hurt.
                bool 留 = 目标 != null ? 有桶 : 受伤 > 0f && d.防具_临界状态 <= 2;
                if (d.特征_无法攻击 || !留)
                    d.状态机_状态 = "stand";
                break;
        }
    }

    public void 状态改变_攻击()
    {
        if (Data_主属性.判断_当前目标 != null)
            Data_主属性.状态机_状态 = 有桶 ? "attack_t" : "attack";
    }

    public void 状态改变_移动()
    {
        if (Data_主属性.判断_当前目标 == null)
            Data_主属性.状态机_状态 = 有桶 ? "walk_t" : "walk";
    }

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 速度表);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性);

    /// <summary>The template's events, and "WALK0", the walk clip's pause between steps.</summary>
    public void 响应_事件响应(string type, EventObject obj)
    {
        if (obj.Name == "WALK0")
            移动速率 = 0f;
        else
            僵尸模板.事件(this, Data_主属性, obj.Name, ref 移动速率, 音效_攻击, 音效_攻击障碍, 音效_倒地);
    }

    /// <summary>Rings the can or lid; the record beside it has applied the hit already.</summary>
    public void 事件响应_伤害(object A) => 防具外观.击中(A, Data_主属性, 音效_铁桶);
}
