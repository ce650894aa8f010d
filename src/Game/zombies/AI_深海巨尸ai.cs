using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The deep-sea giant: a giant that wades through water lanes. In the water each blow also sends a wave along its row,
/// which strikes every plant on the water it passes, and its steps and fall splash instead of shaking the camera; it
/// sinks at once where it falls in the water. Its blow crushes even a plant that is shielded from crushing for a moment.
/// </summary>
public sealed class AI_深海巨尸ai : Behaviour
{
    const float 浪伤害倍率 = 0.2f;
    const float 浪速度 = 9f;
    const float 浪寿命 = 1f;
    const float 水花下移 = 0.25f;

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_头部;

    /// <summary>The wave its blow sends along the water.</summary>
    public GameObject? 物体_子弹;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_咆哮 = new();
    public List<AudioClip> 音效_碾碎 = new();
    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();
    public List<AudioClip> 音效_脚步 = new();
    public List<AudioClip> 音效_水花 = new();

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

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        bool 水中 = d.判断_在水中;
        switch (obj.Name)
        {
            case "ATTACK":
                if (d.生命值_临界状态 > 2)
                    return;
                if (水中)
                {
                    发浪(d);
                    输出.输出_随机音效(音效_水花);
                    水花(1.5f * d.判断_当前方向, d.属性修正_尺寸);
                }
                else
                    巨尸.重击声(音效_攻击);
                巨尸.一击(this, d, false, 音效_碾碎);
                return;
            case "B":
                if (!水中)
                {
                    巨尸.脚步(音效_脚步);
                    return;
                }
                输出.输出_随机音效(音效_水花);
                水花(0.25f * d.判断_当前方向, 0.75f * d.属性修正_尺寸);
                return;
            case "DEATH_SOUND":
                if (!水中)
                    break;
                // Fallen in the water it sinks at once, without its death clip's end.
                输出.输出_随机音效(音效_水花);
                if (水花(0f, 1.5f * d.属性修正_尺寸))
                    Destroy(GameObject);
                return;
        }
        巨尸.事件(this, d, obj.Name, ref 移动速率, 音效_倒地);
    }

    /// <summary>The wave, one unit ahead at the giant's feet: a fifth of the blow's damage, along the giant's row.</summary>
    void 发浪(Data_单位主属性 d)
    {
        if (物体_子弹 == null)
            return;
        Vector3 p = Transform.Position;
        float 方向 = d.判断_当前方向;
        float 尺寸 = d.属性修正_尺寸;
        var 浪 = Instantiate(物体_子弹, new Vector3(p.X + 方向, p.Y, p.Z), Quaternion.Identity);
        var 子弹 = 浪.GetComponent<Data_子弹主属性>();
        if (子弹 != null)
        {
            子弹.攻击_伤害值 = d.攻击_伤害值 * 浪伤害倍率 * d.属性修正_伤害值;
            子弹.生命值_上限值 = 子弹.生命值_当前值 = 1f;
            子弹.判断_阵营 = d.判断_阵营;
            子弹.判断_行 = d.判断_行;
            子弹.移动_方向 = new Vector2(方向, 0f);
            子弹.移动_移动速度 = 浪速度;
            子弹.判断_高度 = 0f;
            子弹.生命周期 = 浪寿命;
            子弹.碰撞_碰撞箱上位置 = 浪.Transform.Position.X;
        }
        浪.Transform.LocalScale = new Vector3(尺寸 * 方向, 尺寸, 尺寸);
    }

    /// <summary>The game's splash at the giant's feet, <paramref name="k"/> along x, of size <paramref name="s"/>; false where the game has none.</summary>
    bool 水花(float k, float s)
    {
        var 管理器 = Mannger_游戏管理器.GetMannger;
        if (管理器 == null || 管理器.特效_水花 == null)
            return false;
        Vector3 p = Transform.Position;
        var 水花 = Instantiate(管理器.特效_水花, new Vector3(p.X + k, p.Y - 水花下移, p.Z), Quaternion.Identity);
        水花.Transform.LocalScale = new Vector3(s, s, 0f);
        return true;
    }
}
