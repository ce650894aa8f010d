using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The two-player flag: each camp defends three. It wears like a tombstone and shatters at 0 hit points; its fall
/// adds one to the fallen flags of its camp (<c>分数</c> for camp 1, <c>阵营2分数</c> for the other).
/// </summary>
public sealed class AI_Z科技旗帜ai : Behaviour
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
    bool 已计倒下;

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
        场上物件.生命值检测(Data_主属性, "身体", 音效_死亡, 掉落物_碎片1, 掉落物_碎片2, 掉落物_碎片3, 掉落物_碎片4);

    public void 行动_动画更新() => 场上物件.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public void 事件响应_伤害(object A) => 场上物件.受伤(A, 音效_受伤);

    /// <summary>
    /// The fall counts here, once, whatever takes the flag off the board while the battle runs: beaten to 0, shattered
    /// by ice, shovelled or crushed, every way goes through this. Otherwise a flag removed without reaching 0 would
    /// never count and the match could not end.
    /// </summary>
    protected override void OnDestroy()
    {
        var 关卡 = Mannger_UI管理器.GetMannger;
        if (已计倒下 || 关卡 == null || !关卡.开始战斗 || 关卡.游戏结束)
            return;
        已计倒下 = true;
        if (Data_主属性.判断_阵营 == 1)
            关卡.分数 += 1;
        else
            关卡.阵营2分数 += 1;
    }
}
