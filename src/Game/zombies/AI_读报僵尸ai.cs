using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The newspaper zombie (<see cref="报纸僵尸"/>): reads its paper as it walks and bites like the normal zombie. When the
/// paper is torn, burnt or lost with its head it rages, then walks six times as fast and bites eight times as hard.
/// </summary>
public sealed class AI_读报僵尸ai : Behaviour
{
    const float 狂暴步速 = 6f;
    const float 狂暴咬伤 = 8f;

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_胳膊;
    public GameObject? 掉落物_头部;
    public GameObject? 掉落物_眼镜;

    /// <summary>Shreds of paper, made where the paper breaks.</summary>
    public GameObject? 特效_报纸;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_攻击障碍 = new();
    public List<AudioClip> 音效_吞噬 = new();
    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_愤怒 = new();
    public List<AudioClip> 音效_报纸 = new();
    public List<AudioClip> 音效_倒地 = new();

    public string 状态机_当前动画 = "";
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

    /// <summary>The paper's stages, the arm, the head with the glasses, bleeding and death.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        报纸僵尸.报纸阶段(d, 特效_报纸, 音效_报纸);
        僵尸模板.断臂(d, 报纸僵尸.规格, 音效_断肢, 掉落物_胳膊);
        报纸僵尸.掉头(d, 音效_断肢, 掉落物_头部, 掉落物_眼镜, 报纸僵尸.规格);
        if (d.生命值_临界状态 == 2)
            僵尸模板.流血(this, d, 报纸僵尸.规格.流血速度);
        僵尸模板.死亡检测(d, 3);
    }

    public void 行动_状态机() => 报纸僵尸.状态机(this, Data_主属性, ref 移动速率, 音效_吞噬, 狂暴步速, 狂暴咬伤);

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 报纸僵尸.速度表);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    public void 状态改变_攻击() => 报纸僵尸.状态改变_攻击(Data_主属性);

    public void 状态改变_移动() => 报纸僵尸.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性);

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (!报纸僵尸.事件(Data_主属性, obj.Name, 音效_愤怒))
            僵尸模板.事件(this, Data_主属性, obj.Name, ref 移动速率, 音效_攻击, 音效_攻击障碍, 音效_倒地);
    }

    /// <summary>Fire burns the paper away; the record beside it has applied the hit already.</summary>
    public void 事件响应_伤害(object A) => 报纸僵尸.击中(A, Data_主属性);
}
