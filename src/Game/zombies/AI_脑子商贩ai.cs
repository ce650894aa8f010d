using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The brain vendor: a stall of the zombie side that sells a brain worth 25 each time its timer fills. It makes none in
/// the sandbox, and its timer stands still while no unit may produce. It wears and shatters like a tombstone.
/// </summary>
public sealed class AI_脑子商贩ai : Behaviour
{
    const int 脑子价值 = 25;
    const float 出货高度 = 1.2f;
    const float 脑子尺寸 = 1.2f;

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_碎片1;
    public GameObject? 掉落物_碎片2;
    public GameObject? 掉落物_碎片3;
    public GameObject? 掉落物_碎片4;

    /// <summary>The brain it makes (carries <see cref="Data_脑子"/>).</summary>
    public GameObject? 物体_子弹;

    public List<AudioClip> 音效_受伤 = new();
    public List<AudioClip> 音效_死亡 = new();

    /// <summary>Played when a brain is made.</summary>
    public List<AudioClip> 音效_攻击 = new();

    public string 状态机_当前动画 = "";

    SortingGroup? 层;

    protected override void Start()
    {
        层 = 场上物件.开始(Data_主属性, 响应_事件响应);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    public void 行动_生命值检测() =>
        场上物件.生命值检测(Data_主属性, "商店", 音效_死亡, 掉落物_碎片1, 掉落物_碎片2, 掉落物_碎片3, 掉落物_碎片4);

    public void 行动_状态机()
    {
        var d = Data_主属性;
        if (!d.特征_无法攻击 && d.状态机_状态 == "stand")
            状态改变_攻击();
        var 游戏 = Mannger_游戏管理器.GetMannger;
        bool 停产 = 游戏 != null && 游戏.游戏规则_植物不生产阳光;
        if (!停产 && d.攻击_间隔 < d.攻击_间隔上限)
            d.攻击_间隔 += Time.DeltaTime * d.属性修正_全局速度 * d.属性修正_攻击速度 * 单位行为.游戏速度();
        if (d.状态机_状态 == "attack" && d.特征_无法攻击)
            d.状态机_状态 = "stand";
    }

    /// <summary>A full timer starts the sale, except in the sandbox.</summary>
    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        var 关卡 = Mannger_UI管理器.GetMannger;
        if (d.攻击_间隔 >= d.攻击_间隔上限 && !(关卡 != null && 关卡.沙盒模式))
            d.状态机_状态 = "attack";
    }

    public void 行动_动画更新() => 场上物件.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public void 事件响应_伤害(object A) => 场上物件.受伤(A, 音效_受伤);

    public void 响应_事件响应(string type, EventObject obj)
    {
        switch (obj.Name)
        {
            case "ATTACK":
                出货();
                break;
            case "ATTACK_END":
                Data_主属性.状态机_状态 = "stand";
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    /// <summary>A brain pops up over the stall and lands at its foot, where it collects itself.</summary>
    void 出货()
    {
        var d = Data_主属性;
        d.攻击_间隔 = 0f;
        输出.输出_随机音效(音效_攻击);
        if (物体_子弹 == null)
            return;
        Vector3 位置 = Transform.Position;
        var 脑子物体 = Instantiate(物体_子弹, new Vector3(位置.X, 位置.Y + 出货高度, 位置.Z), Quaternion.Identity);
        var 脑子 = 脑子物体.GetComponent<Data_脑子>();
        if (脑子 != null)
        {
            脑子.阳光值 = 脑子价值;
            脑子.Y落点 = 位置.Y;
            脑子.尺寸 = d.属性修正_尺寸;
        }
        float s = d.属性修正_尺寸 * 脑子尺寸;
        脑子物体.Transform.LocalScale = new Vector3(s, s, s);
    }
}
