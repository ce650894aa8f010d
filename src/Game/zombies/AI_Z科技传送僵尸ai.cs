using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The Z-tech teleport zombie: an iron-bucket zombie that arrives under a glowing shield, immune to damage. The first
/// hit that reaches it, of any kind and size, only switches the shield off and sends it ten paces forward along its
/// row, with a flash where it leaves and where it lands; from then on it is a bucket zombie that makes no sound.
/// </summary>
public sealed class AI_Z科技传送僵尸ai : Behaviour
{
    const float 铁桶高度 = 2.4f;
    const float 传送步数 = 10f;

    static readonly 僵尸规格 规格 = new() { 无声 = true, 掉头卸甲 = true };

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_胳膊;
    public GameObject? 掉落物_头部;

    /// <summary>The flash made where the zombie leaves and where it lands.</summary>
    public GameObject? 特效_传送;

    /// <summary>The bucket, thrown off when the armour is lost.</summary>
    public GameObject? 掉落物_铁桶;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_攻击障碍 = new();
    public List<AudioClip> 音效_吞噬 = new();
    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();
    public List<AudioClip> 音效_传送 = new();
    public List<AudioClip> 音效_铁桶 = new();

    /// <summary>The teleport is still to come: the first hit clears it.</summary>
    public bool 传送 = true;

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

    /// <summary>The bucket's stages, then the template's bands, all silent.</summary>
    public void 行动_生命值检测()
    {
        防具阶段.检测(Data_主属性, "铁桶", null, 掉落物_铁桶, 铁桶高度);
        僵尸模板.生命值检测(this, Data_主属性, 规格, null, 掉落物_胳膊, 掉落物_头部);
    }

    public void 行动_状态机() => 僵尸模板.状态机(this, Data_主属性, ref 移动速率, null);

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    public void 状态改变_攻击() => 僵尸模板.状态改变_攻击(Data_主属性);

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性);

    /// <summary>The template's events without a sound.</summary>
    public void 响应_事件响应(string type, EventObject obj) =>
        僵尸模板.事件(this, Data_主属性, obj.Name, ref 移动速率, null, null, null);

    /// <summary>
    /// The first hit ends the shield and moves the zombie forward by ten times its pace and size. The record beside it
    /// met that hit while still immune, so it deals nothing; the hits after it count.
    /// </summary>
    public void 事件响应_伤害(object A)
    {
        if (!传送)
            return;
        var d = Data_主属性;
        传送 = false;
        僵尸模板.设置插槽(d, "光芒", -1, "null");
        d.状态_免疫伤害 = false;
        闪光();
        Transform.Position += new System.Numerics.Vector3(d.判断_前进方向 * d.属性修正_尺寸 * d.移动_移动速度 * 传送步数, 0f, 0f);
        闪光();
    }

    void 闪光()
    {
        if (特效_传送 != null)
            Instantiate(特效_传送, Transform.Position, System.Numerics.Quaternion.Identity);
    }
}
