using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>A one-shot animated effect: loops its clip, drawn in front of units, until the clip's "DEATH" event removes it.</summary>
public sealed class TX_动画特效 : Behaviour
{
    const int 层偏移 = 1000;

    public ArmatureComponent? Data_Arm;

    /// <summary>The clip to play.</summary>
    public string 动画 = "";

    SortingGroup? 层;

    protected override void Start()
    {
        if (Data_Arm != null)
        {
            if (!string.IsNullOrEmpty(动画))
                Data_Arm.Animation.Play(动画, 0);
            Data_Arm.AddEventListener(EventType.FrameEvent, 响应_事件响应);
            层 = Data_Arm.GetComponent<SortingGroup>();
        }
        Update();
    }

    protected override void Update()
    {
        if (层 != null)
            层.SortingOrder = MathUtil.SortingOrder(Transform.Position.Y, 层偏移);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (obj.Name == "DEATH")
            Destroy(GameObject);
    }
}
