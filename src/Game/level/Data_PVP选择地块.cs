using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// A two-player tile cursor: it stands on a cell of its camp and steps to the neighbouring cell of that camp
/// (W / A / S / D for camp 1, the arrows for camp 2, on release). Its confirm key (Space / Return, on press) clicks
/// the card under the camp's card cursor and then the cell, so one key picks and plants. It reads no keys while the
/// game is paused.
/// </summary>
public sealed class Data_PVP选择地块 : Behaviour
{
    /// <summary>How far the probe for the next cell lies from this one.</summary>
    const float 步长 = 3f;

    public Transform? 地块;
    public int 阵营;

    List<Collider2D> 探测碰撞 = new();

    protected override void Update()
    {
        if (地块 != null)
            Transform.Position = 地块.Position;
        if (单位行为.游戏速度() <= 0f)
            return;
        bool 一 = 阵营 == 1;
        bool 上 = Input.GetKeyUp(一 ? KeyCode.W : KeyCode.UpArrow);
        bool 下 = Input.GetKeyUp(一 ? KeyCode.S : KeyCode.DownArrow);
        bool 左 = Input.GetKeyUp(一 ? KeyCode.A : KeyCode.LeftArrow);
        bool 右 = Input.GetKeyUp(一 ? KeyCode.D : KeyCode.RightArrow);
        if (上 || 下 || 左 || 右)
        {
            // A sideways step wins over an upright one released in the same frame.
            float dx = 左 ? -步长 : 右 ? 步长 : 0f;
            float dy = 左 || 右 ? 0f : 下 ? -步长 : 步长;
            移动(Transform.Position + new Vector3(dx, dy, 0f));
        }
        if (Input.GetKeyDown(一 ? KeyCode.Space : KeyCode.Return))
            确认();
    }

    /// <summary>The first cell of this camp under the probe becomes the cursor's; with none it stays.</summary>
    void 移动(Vector3 探测点)
    {
        int 数目 = Physics2D.OverlapPointAll(new Vector2(探测点.X, 探测点.Y), 探测碰撞);
        for (int i = 0; i < 数目; i++)
        {
            var 碰撞 = 探测碰撞[i];
            if (!碰撞.CompareTag("地图格子"))
                continue;
            var 格 = 碰撞.GetComponent<Data_地图格子>();
            if (格 != null && 格.阵营 == 阵营)
            {
                地块 = 格.Transform;
                return;
            }
        }
    }

    void 确认()
    {
        var 管理器 = Mannger_UI管理器.GetMannger;
        if (管理器 == null)
            return;
        bool 一 = 阵营 == 1;
        var 卡牌框 = 一 ? 管理器.UI_卡牌框 : 管理器.UI_卡牌框2;
        var 选择框 = 一 ? 管理器.UI_PVP卡槽选择框1 : 管理器.UI_PVP卡槽选择框2;
        var 卡标 = 选择框 == null ? null : 选择框.GetComponent<Data_PVP卡槽选择框>();
        // An index with no card under it picks nothing.
        var 卡 = 卡标 == null ? null : Data_PVP卡槽选择框.卡槽(卡牌框, 卡标.位置);
        if (卡 != null)
            卡.点击();
        var 格 = 地块 == null ? null : 地块.GetComponent<Data_地图格子>();
        if (格 != null)
            格.点击();
        if (一)
            管理器.全局_当前选择卡槽 = null;
        else
            管理器.全局_当前选择卡槽2 = null;
        Data_PVP卡槽选择框.取消选中(卡牌框);
    }
}
