using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The normal imp: a small normal zombie. Its arm and head fall from lower down, the arm falls with its sound even
/// for a unit rebuilt from the endless save, and an imp drawn without a mouth still loses its head, saying so once.
/// </summary>
public sealed class AI_普通小鬼ai : Behaviour
{
    static readonly 僵尸规格 规格 = new() { 胳膊高度 = 0.25f, 头部高度 = 1.1f, 重建断臂有声 = true, 重建断臂掉落 = true };

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_胳膊;
    public GameObject? 掉落物_头部;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_攻击障碍 = new();
    public List<AudioClip> 音效_吞噬 = new();
    public List<AudioClip> 音效_断肢 = new();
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

    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        僵尸模板.断臂(d, 规格, 音效_断肢, 掉落物_胳膊);
        if (僵尸模板.断头(d, 规格, 音效_断肢, 掉落物_头部) && d.Data_Arm != null && d.Data_Arm.Armature.GetSlot("嘴") == null)
            Debug.Log("嘴没找到 ---------------------------->" + GameObject.Name);
        if (d.生命值_临界状态 == 2)
            僵尸模板.流血(this, d, 规格.流血速度);
        僵尸模板.死亡检测(d, 3);
    }

    public void 行动_状态机() => 僵尸模板.状态机(this, Data_主属性, ref 移动速率, 音效_吞噬);

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    public void 状态改变_攻击() => 僵尸模板.状态改变_攻击(Data_主属性);

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性);

    public void 响应_事件响应(string type, EventObject obj) =>
        僵尸模板.事件(this, Data_主属性, obj.Name, ref 移动速率, 音效_攻击, 音效_攻击障碍, 音效_倒地);
}
