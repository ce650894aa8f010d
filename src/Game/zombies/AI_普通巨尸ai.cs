using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The normal giant: a slow, heavy walker that roars and brings its weapon down instead of biting, crushing the plants
/// on and beside the cell it strikes. Its head wears through three looks, falls at the critical value, and the headless
/// giant bleeds to death. Every blow and footstep shakes the camera.
/// </summary>
public sealed class AI_普通巨尸ai : Behaviour
{
    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_头部;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_咆哮 = new();
    public List<AudioClip> 音效_碾碎 = new();
    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();
    public List<AudioClip> 音效_脚步 = new();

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

    public void 行动_生命值检测() => 巨尸.生命值检测(this, Data_主属性, 音效_断肢, 掉落物_头部);

    public void 行动_状态机() => 巨尸.状态机(this, Data_主属性, ref 移动速率, ref 状态机_当前动画, 音效_咆哮);

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 巨尸.目标判断(Data_主属性, data);

    public bool 判断_目标判断_范围(Data_单位主属性 data)
    {
        var 目标 = Data_主属性.判断_当前目标;
        return 目标 != null && 巨尸.溅射判断(Data_主属性, 目标, data);
    }

    public void 状态改变_攻击() => 巨尸.状态改变_攻击(Data_主属性, ref 状态机_当前动画, 音效_咆哮);

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 巨尸.目标扫描(Data_主属性);

    public void 响应_事件响应(string type, EventObject obj) =>
        巨尸.陆上事件(this, Data_主属性, obj.Name, ref 移动速率, 音效_攻击, 音效_碾碎, 音效_脚步, 音效_倒地);
}
