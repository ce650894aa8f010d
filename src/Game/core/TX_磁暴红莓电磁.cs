using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The magnetic storm: takes its captured units out of their rows, keeps them stunned and pulls them in (all but
/// metal bound to a unit) while its clip plays, and lets them go on the clip's "DEATH", back on layer 11 to be
/// registered by the row they then stand in.
/// </summary>
public sealed class TX_磁暴红莓电磁 : Behaviour
{
    const int 层偏移 = 1000;
    const float 动画速度 = 0.75f;
    const float 牵引速度 = 10f;
    const float 垂直速度 = 5f;

    /// <summary>Below this distance there is no direction to pull along.</summary>
    const float 重合距离 = 0.00001f;

    public ArmatureComponent? Data_Arm;

    /// <summary>The clip to loop.</summary>
    public string 动画 = "";

    /// <summary>The captured units; filled by the berry right after creating the storm.</summary>
    public List<Data_单位主属性> Obj = new();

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
        var 管理器 = Mannger_游戏管理器.GetMannger;
        for (int i = 0; i < Obj.Count; i++)
        {
            var 单位 = Obj[i];
            if (单位 == null)
                continue;
            if (管理器 != null)
                管理器.单位集_删除(单位.判断_行, 单位);
            单位.判断_行 = 0;
        }
        Update();
    }

    protected override void Update()
    {
        float 游戏速度 = 单位行为.游戏速度();
        if (层 != null)
            层.SortingOrder = MathUtil.SortingOrder(Transform.Position.Y, 层偏移);
        if (Data_Arm != null)
            Data_Arm.Animation.TimeScale = 游戏速度 * 动画速度;
        float dt = Time.DeltaTime * 游戏速度;
        for (int i = 0; i < Obj.Count; i++)
        {
            var 单位 = Obj[i];
            if (单位 == null)
                continue;
            单位.状态_电磁 = 1f;
            if (!单位.特性_金属绑定物)
                牵引(单位.Transform, dt);
        }
    }

    void 牵引(Transform t, float dt)
    {
        Vector3 磁心 = Transform.Position;
        Vector3 差 = 磁心 - t.Position;
        // A unit already at the centre has no direction: normalising there would give NaN.
        if (差.Length() > 重合距离)
            t.Position += Vector3.Normalize(差) * (牵引速度 * dt);
        Vector3 p = t.Position;
        float 垂直 = 垂直速度 * dt;
        if (MathF.Abs(p.Y - 磁心.Y) <= 垂直)
            t.Position = new Vector3(p.X, 磁心.Y, 0f);
        else
            t.Position = new Vector3(p.X, p.Y + (磁心.Y > p.Y ? 垂直 : -垂直), p.Z);
        p = t.Position;
        if (new Vector2(p.X - 磁心.X, p.Y - 磁心.Y).Length() <= 牵引速度 * dt)
            t.Position = 磁心;
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (obj.Name != "DEATH")
            return;
        Destroy(GameObject);
        for (int i = 0; i < Obj.Count; i++)
        {
            var 单位 = Obj[i];
            if (单位 == null)
                continue;
            单位.状态_电磁 = 0f;
            单位.GameObject.Layer = Mannger_游戏管理器.单位层;
        }
    }
}
