using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The iron-bucket zombie: a normal zombie with a bucket on its head. The bucket wears through its looks as its
/// armour points go, is thrown off when they are gone or when the head falls, and rings when struck while it stands.
/// </summary>
public sealed class AI_铁桶僵尸ai : Behaviour
{
    const string 防具插槽 = "铁桶";
    const float 防具高度 = 2.4f;
    const float 流血速度 = 30f;
    const float 胳膊高度 = 0.6f;
    const float 头部高度 = 2f;

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_胳膊;
    public GameObject? 掉落物_头部;

    /// <summary>The bucket, thrown off when the armour is lost.</summary>
    public GameObject? 掉落物_铁桶;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_攻击障碍 = new();
    public List<AudioClip> 音效_吞噬 = new();
    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();

    /// <summary>Played when the standing bucket is struck.</summary>
    public List<AudioClip> 音效_铁桶 = new();

    public string? 状态机_当前动画;
    public float 移动速率;

    SortingGroup? 层;

    protected override void Start()
    {
        单位行为.开始目标扫描(this);
        Data_主属性.状态机_状态 = "stand";
        var 动画 = Data_主属性.Data_Arm;
        if (动画 != null)
        {
            层 = 动画.GetComponent<SortingGroup>();
            动画.AddEventListener(EventType.FrameEvent, 响应_事件响应);
        }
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
        防具阶段.检测(d, 防具插槽, 音效_断肢, 掉落物_铁桶, 防具高度);
        float 断臂线 = d.生命值_临界值 + (d.生命值_上限值 - d.生命值_临界值) * 0.5f;
        if (d.生命值_临界状态 == 0 && d.生命值_当前值 <= 断臂线)
        {
            僵尸模板.设置插槽(d, "右手", 1, "death0");
            d.生命值_临界状态 = 1;
            // Unlike the normal zombie, the arm's sound plays for a rebuilt unit too.
            输出.输出_随机音效(音效_断肢);
            if (!d.无尽创建)
                Data_掉落物主属性.掉落(d, 掉落物_胳膊, 胳膊高度);
        }
        if (d.生命值_临界状态 == 1 && d.生命值_当前值 <= d.生命值_临界值)
        {
            僵尸模板.设置插槽(d, "头部", -1, "null");
            僵尸模板.设置插槽(d, "嘴", -1, "null");
            d.生命值_临界状态 = 2;
            // The bucket goes with the head; the armour steps throw it off next frame.
            d.防具_当前值 = 0f;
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

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性);

    public void 响应_事件响应(string type, EventObject obj) =>
        僵尸模板.事件(this, Data_主属性, obj.Name, ref 移动速率, 音效_攻击, 音效_攻击障碍, 音效_倒地);

    /// <summary>Rings the bucket; the record beside it has applied the hit already.</summary>
    public void 事件响应_伤害(object A) => 防具阶段.击中(A, Data_主属性, 音效_铁桶);
}
