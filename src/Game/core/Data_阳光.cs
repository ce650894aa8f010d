using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>A sun on the board. Camp 1 spends suns on plants; a sun of any other camp pays the second currency.</summary>
public sealed class Data_阳光 : Behaviour
{
    public bool 拾取状态;
    public int 阳光值;
    public float 尺寸;
    public float X速度;
    public float Y速度;
    public float Y落点;
    public float 生命周期 = 4f;
    public bool 从天而降;
    public int 阵营;
    public List<AudioClip> 音效_拾取 = new();
    public SpriteRenderer? 光芒;
    public SpriteRenderer? 阳光内核;

    protected override void Start() => 拾取物运动.起跳(从天而降, ref X速度, ref Y速度, Random);

    public void 拾取阳光()
    {
        if (拾取状态)
            return;
        拾取状态 = true;
        var 管理器 = Mannger_UI管理器.GetMannger;
        if (管理器 != null)
        {
            if (阵营 == 1)
                管理器!.资源_阳光 += 阳光值;
            else
                管理器!.资源_阳光2 += 阳光值;
        }
        输出.输出_随机音效(音效_拾取);
    }

    protected override void Update()
    {
        float 速度 = 游戏速度();
        float 游戏时间 = Time.DeltaTime * 速度;
        拾取物运动.转动光芒(光芒, 游戏时间);
        if (拾取状态)
        {
            var 管理器 = Mannger_UI管理器.GetMannger;
            if (管理器 == null)
                return;
            if (拾取物运动.飞向计数框(Transform, 阵营 == 1 ? 管理器!.UI_阳光框 : 管理器!.UI_阳光框2, Time.DeltaTime))
                Destroy(GameObject);
            return;
        }
        if (拾取物运动.移动(Transform, ref X速度, ref Y速度, 尺寸, Y落点, 从天而降, 游戏时间, Time.DeltaTime) && !从天而降)
            拾取阳光();
        if (拾取物运动.衰老(ref 生命周期, 光芒, 阳光内核, 游戏时间))
            Destroy(GameObject);
    }

    static float 游戏速度()
    {
        var 游戏 = Mannger_游戏管理器.GetMannger;
        return 游戏 == null ? 1f : 游戏!.游戏属性_游戏速度;
    }
}
