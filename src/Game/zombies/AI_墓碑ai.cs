using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>A tombstone standing on the board: plants wear it down through its looks until it shatters. Some cards may be planted only on one.</summary>
public sealed class AI_墓碑ai : Behaviour
{
    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_碎片1;
    public GameObject? 掉落物_碎片2;
    public GameObject? 掉落物_碎片3;
    public GameObject? 掉落物_碎片4;

    public List<AudioClip> 音效_受伤 = new();
    public List<AudioClip> 音效_死亡 = new();

    public string 状态机_当前动画 = "";

    SortingGroup? 层;

    protected override void Start()
    {
        层 = 场上物件.开始(Data_主属性, null);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_动画更新();
        行动_层更新();
    }

    public void 行动_生命值检测() =>
        场上物件.生命值检测(Data_主属性, "墓碑", 音效_死亡, 掉落物_碎片1, 掉落物_碎片2, 掉落物_碎片3, 掉落物_碎片4);

    public void 行动_动画更新() => 场上物件.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public void 事件响应_伤害(object A) => 场上物件.受伤(A, 音效_受伤);
}
