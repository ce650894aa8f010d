using Hedgerow.Engine;

namespace Hedgerow.Game.Testing;

/// <summary>A walking zombie for level tests: walks left in game time and is removed at 0 hit points.</summary>
public sealed class 测试僵尸 : Behaviour
{
    public Data_单位主属性 Data_主属性 = null!;

    protected override void Start() => Data_主属性 = GetComponent<Data_单位主属性>()!;

    protected override void Update()
    {
        if (Data_主属性.生命值_当前值 <= 0f)
        {
            Destroy(GameObject);
            return;
        }
        var 游戏 = Mannger_游戏管理器.GetMannger;
        float 速度 = 游戏 == null ? 0f : 游戏!.游戏属性_游戏速度;
        Transform.Translate(Data_主属性.判断_前进方向 * Data_主属性.移动_移动速度 * Time.DeltaTime * 速度, 0f, 0f, Space.World);
    }
}
