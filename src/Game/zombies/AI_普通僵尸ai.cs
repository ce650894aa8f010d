using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The normal zombie: walks its row on the steps of its walk clip, bites the nearest enemy in reach, loses its arm
/// half-way down to its critical hit points and its head at the critical value, then bleeds to death and falls.
/// Every other zombie-side walker repeats these steps in its own class.
/// </summary>
public sealed class AI_普通僵尸ai : Behaviour
{
    const float 流血速度 = 30f;
    const float 胳膊高度 = 0.6f;
    const float 头部高度 = 2f;

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_胳膊;
    public GameObject? 掉落物_头部;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Bite sounds when the target is an obstacle.</summary>
    public List<AudioClip> 音效_攻击障碍 = new();

    /// <summary>The gulp when a bite finishes the target.</summary>
    public List<AudioClip> 音效_吞噬 = new();

    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();

    /// <summary>The state whose clip was faded in last; null at first, so the first update always fades one in.</summary>
    public string? 状态机_当前动画;

    /// <summary>Step phase of the walk, set by the walk clip's events: the zombie moves only while a foot pushes.</summary>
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

    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        float 断臂线 = d.生命值_临界值 + (d.生命值_上限值 - d.生命值_临界值) * 0.5f;
        if (d.生命值_临界状态 == 0 && d.生命值_当前值 <= 断臂线)
        {
            // The lost arm stays lost in every clip but the death clip.
            设置插槽("右手", 1, "death0");
            d.生命值_临界状态 = 1;
            if (!d.无尽创建)
            {
                输出.输出_随机音效(音效_断肢);
                Data_掉落物主属性.掉落(d, 掉落物_胳膊, 胳膊高度);
            }
        }
        if (d.生命值_临界状态 == 1 && d.生命值_当前值 <= d.生命值_临界值)
        {
            // "null" is no clip's name, so no clip shows the head again.
            设置插槽("头部", -1, "null");
            设置插槽("嘴", -1, "null");
            d.生命值_临界状态 = 2;
            输出.输出_随机音效(音效_断肢);
            if (!d.无尽创建)
                Data_掉落物主属性.掉落(d, 掉落物_头部, 头部高度);
        }
        if (d.生命值_临界状态 == 2)
            d.生命值_当前值 -= 流血速度 * Time.DeltaTime * 单位行为.游戏速度();
        if (d.生命值_当前值 <= 0f)
        {
            d.状态机_状态 = "death";
            d.生命值_临界状态 = 3;
        }
    }

    public void 行动_状态机() => 僵尸模板.状态机(this, Data_主属性, ref 移动速率, 音效_吞噬);

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    /// <summary>A living, visible enemy on the ground, low or low in the air, in front and in reach on this row, and nearer than the held target.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    public void 状态改变_攻击()
    {
        if (Data_主属性.判断_当前目标 != null)
            Data_主属性.状态机_状态 = "attack";
    }

    public void 状态改变_移动()
    {
        if (Data_主属性.判断_当前目标 == null)
            Data_主属性.状态机_状态 = "walk";
    }

    /// <summary>The nearest passing unit of the row becomes the target; the scan never clears it.</summary>
    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性);

    public void 响应_事件响应(string type, EventObject obj) =>
        僵尸模板.事件(this, Data_主属性, obj.Name, ref 移动速率, 音效_攻击, 音效_攻击障碍, 音效_倒地);

    void 设置插槽(string 名称, int 显示, string 控制) => 僵尸模板.设置插槽(Data_主属性, 名称, 显示, 控制);
}
