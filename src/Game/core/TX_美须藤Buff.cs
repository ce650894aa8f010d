using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>Hovers over a unit while its <c>状态_美须藤守护</c> runs; gone with the status or the unit.</summary>
public sealed class TX_美须藤Buff : Behaviour
{
    const int 层偏移 = 状态特效跟随.层偏移;

    public ArmatureComponent? Data_Arm;

    /// <summary>The unit decorated; written by the status's sender.</summary>
    public Data_单位主属性? Data_主属性;

    /// <summary>The clip to loop.</summary>
    public string 动画 = "";

    /// <summary>Height above the unit's art; written by the status's sender.</summary>
    public float 高度;

    SortingGroup? 层;

    protected override void Start()
    {
        层 = 状态特效跟随.开始(Data_Arm, 动画, 响应_事件响应);
        Update();
    }

    protected override void Update()
    {
        var 单位 = Data_主属性;
        // The guard keeps this flag at 1 while it protects the unit.
        状态特效跟随.跟随(this, 层, 单位, 单位 != null ? 单位.状态_美须藤守护 : 0f, 高度, 层偏移);
    }

    public void 响应_事件响应(string type, EventObject obj) => 状态特效跟随.事件(this, obj);
}
