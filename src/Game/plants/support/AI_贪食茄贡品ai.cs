using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The gluttonous-eggplant tribute: a base that animal plants may be planted on. A tribute newly placed looks once,
/// when it has a row, at the tributes and tribute-bearing plants about it; nine or more together are all sacrificed
/// to call up the beast in its place.
/// </summary>
public sealed class AI_贪食茄贡品ai : Behaviour
{
    /// <summary>More than this many tributes together call the beast up.</summary>
    const int 献祭下限 = 8;

    /// <summary>Tributes count within this many units × size of the tribute's centre, to their near edge.</summary>
    const float 献祭范围 = 4f;

    public List<AudioClip> 音效_召唤 = new();

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The unit called up: the beast.</summary>
    public GameObject? 物体_召唤物;

    /// <summary>The effect shown where the beast comes.</summary>
    public GameObject? 物体_召唤特效;

    /// <summary>The one check has been made.</summary>
    public bool 初始化;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    List<Data_单位主属性> 列表 = new();
    List<Data_单位主属性> 贡品 = new();
    SortingGroup? 层;

    // Rebuilt from the endless save: read at start-up, since its row (and with it the check) may come only after the
    // first frame, when the record has cleared the flag.
    bool 重建;

    protected override void Start()
    {
        var 动画 = Data_主属性.Data_Arm;
        层 = 动画 != null ? 动画.GetComponent<SortingGroup>() : null;
        重建 = Data_主属性.无尽创建;
    }

    protected override void Update()
    {
        var d = Data_主属性;
        if (d.判断_行 != 0 && !初始化)
        {
            初始化 = true;
            if (!重建 && !d.无尽创建)
            {
                献祭();
                d.状态机_状态 = "stand";
            }
        }
        行动_生命值检测();
        行动_动画更新();
        行动_层更新();
    }

    /// <summary>Gathers the tributes about it, itself included; with nine or more the beast comes and every one of them goes.</summary>
    void 献祭()
    {
        var d = Data_主属性;
        行单位集.三行(d.判断_行, 列表);
        foreach (var 单位 in 列表)
            if (单位 != null && 判断_目标判断(单位))
                贡品.Add(单位);
        列表.Clear();
        if (贡品.Count > 献祭下限)
        {
            输出.输出_随机音效(音效_召唤);
            var p = Transform.Position;
            if (物体_召唤特效 != null)
                Instantiate(物体_召唤特效, p, System.Numerics.Quaternion.Identity);
            if (物体_召唤物 != null)
            {
                var 巨兽 = Instantiate(物体_召唤物, p, System.Numerics.Quaternion.Identity).GetComponent<Data_单位主属性>();
                if (巨兽 != null)
                {
                    巨兽.判断_前进方向 = d.判断_前进方向;
                    巨兽.判断_阵营 = d.判断_阵营;
                }
            }
            foreach (var 单位 in 贡品)
                Destroy(单位.GameObject);
        }
        贡品.Clear();
    }

    /// <summary>A living, visible tribute or tribute-bearing plant of its camp within reach, its row or next to it; the tribute itself passes.</summary>
    public bool 判断_目标判断(Data_单位主属性 data)
    {
        var d = Data_主属性;
        if (!(data.生命值_当前值 > 0f) || (data.标签 != "贪食茄贡品" && !(data.状态_贪食茄贡品 > 0f)))
            return false;
        if (data.判断_阵营 != d.判断_阵营 || data.特性_无法被单位检测)
            return false;
        var a = Transform.Position;
        var b = data.Transform.Position;
        float 距离 = new System.Numerics.Vector2(b.X - a.X, b.Y - a.Y).Length() - data.判断_厚度;
        return 距离 <= 献祭范围 * d.属性修正_尺寸 && Math.Abs(data.判断_行 - d.判断_行) <= 1;
    }

    public void 行动_生命值检测() => 植物模板.生命值检测(this, Data_主属性);

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 定朝向: true);

    public void 行动_层更新() => 植物模板.层更新(层, this);
}
