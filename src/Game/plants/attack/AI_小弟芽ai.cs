using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The little-brother sprout: lobs a seed at the first melee plant of its own side in front of it on its row whose
/// sprout buff is gone or about to run out (2 s or less), so the seed renews it.
/// </summary>
public sealed class AI_小弟芽ai : Behaviour
{
    const float 起始高度 = 2.2f;
    const float 上升速度 = 15f;
    const float 无目标距离 = 2f;
    const float 种子缩放 = 1.3f;
    const float 补充时间 = 2f;

    /// <summary>Friends of any collision type, in front and in reach on the row.</summary>
    static readonly 植物目标条件 条件 = new() { 碰撞掩码 = 0x7F, 同阵营 = true };

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The shell thrown on each "ATTACK".</summary>
    public GameObject? 物体_子弹;

    /// <summary>Carried over from the template; the sprout throws in silence.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Pictures for the seed, one drawn per throw.</summary>
    public List<Sprite> 图像 = new();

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

    public void 行动_生命值检测() => 植物模板.生命值检测(this, Data_主属性);

    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        植物模板.状态机(this, d, ref 状态机_当前动画);
    }

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>A living melee plant of the normal layer on its own side, in front and in reach on the row, with 2 s of sprout buff or less.</summary>
    public bool 判断_目标判断(Data_单位主属性 data)
    {
        var d = Data_主属性;
        if (data == d || data.状态_小弟芽BUFF > 补充时间 || !data.种植判断_普通 || !data.判断_近战)
            return false;
        return 植物目标判断.判断(d, data, 条件);
    }

    /// <summary>With a full timer: the first friend of the row that passes.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        var 单位集 = 行单位集.获取(d.判断_行);
        if (!植物模板.可扫描(d) || 单位集 == null)
            return;
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 != null && 判断_目标判断(单位))
            {
                d.判断_当前目标 = 单位;
                return;
            }
        }
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (植物模板.帧事件(this, Data_主属性, obj.Name))
            攻击();
    }

    /// <summary>Throws one seed at the held friend, or 2 ahead without one, in one of its pictures.</summary>
    void 攻击()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d);
        var 目标 = d.判断_当前目标;
        float 目标X = 目标 != null ? 目标.Transform.Position.X : Transform.Position.X + 无目标距离 * d.判断_当前方向;
        var 种子 = 投掷植物.投掷(this, d, 物体_子弹, 目标, 目标X, 起始高度, 上升速度, 种子缩放);
        var 子弹 = 种子 != null ? 种子.GetComponent<BAI_小弟芽子弹ai>() : null;
        // An empty picture list keeps the seed's own picture.
        if (子弹 != null && 子弹.图像 != null && 图像.Count > 0)
            子弹.图像.Sprite = 图像[Random.Range(0, 图像.Count)];
    }
}
