using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Content;

/// <summary>
/// The front-yard boards as content has them: every unit template, placed where the game puts it on a row, touches
/// that row's trigger alone, so it joins one row set and takes that row.
/// </summary>
public class BoardRowTests
{
    const int 行数 = 5;

    /// <summary>Where the spawner puts its units below a spawn point: early entries and late ones.</summary>
    static readonly Vector3[] 出怪偏移 = { new(0f, -0.8f, 0f), new(1f, -0.8f, 0f), new(-1f, -1f, 0f), new(1f, -1f, 0f) };

    /// <summary>A cell plants at this depth below its centre; units that move are set a little lower still.</summary>
    const float 种植下移 = 0.5f;
    const float 移动型下移 = 0.3f;

    /// <summary>
    /// Every unit template of one side that the game puts on a row (an <c>Obj_</c> template); the units another unit
    /// makes and leads, such as the boss mech's hit boxes, are placed by their maker.
    /// </summary>
    static List<GameObject> 单位模板(TestWorld w, int 阵营)
    {
        var 模板 = new List<GameObject>();
        foreach (var go in w.World.Resources.All<GameObject>())
        {
            var 单位 = go.GetComponent<Data_单位主属性>();
            if (单位 != null && go.CompareTag("单位") && 单位!.判断_阵营 == 阵营 && go.Name.StartsWith("Obj_", StringComparison.Ordinal))
                模板.Add(go);
        }
        return 模板;
    }

    /// <summary>Places <paramref name="模板"/> at <paramref name="位置"/>, lets it meet the triggers, and says what is wrong.</summary>
    static string? 检查(TestWorld w, GameObject 模板, Vector3 位置, bool 种植, int 行)
    {
        var 物体 = w.Instantiate(模板, 位置);
        var 单位 = 物体.GetComponent<Data_单位主属性>()!;
        if (种植 && 单位.判断_移动型单位)
            物体.Transform.Position -= new Vector3(0f, 移动型下移, 0f);
        w.Step(3);
        var 游戏 = Mannger_游戏管理器.GetMannger!;
        var 所在 = new List<int>();
        for (int i = 1; i <= 6; i++)
            foreach (var u in 游戏.单位集_获取(i)!)
                if (u == 单位)
                    所在.Add(i);
        string? 错误 = 所在.Count == 1 && 所在[0] == 行 && 单位.判断_行 == 行
            ? null
            : $"{模板.Name} at {位置} (row {行}): in row sets [{string.Join(", ", 所在)}], 判断_行 {单位.判断_行}";
        EngineObject.Destroy(物体);
        w.Step();
        return 错误;
    }

    [Theory]
    [InlineData("场景_关卡_前院白天", "前院白天")]
    [InlineData("场景_关卡_前院黑夜", "前院黑夜")]
    public void Every_zombie_that_comes_on_a_row_joins_that_row_alone(string 场景, string 关卡)
    {
        var w = ContentWorld.OpenBoard(场景, 关卡).World;
        var 模板 = 单位模板(w, 2);
        Assert.NotEmpty(模板);
        var 错误 = new List<string>();
        for (int 行 = 1; 行 <= 行数; 行++)
        {
            var 点 = GameObject.Find($"出怪点{行}")!.Transform.Position;
            foreach (var t in 模板)
                foreach (var 偏移 in 出怪偏移)
                    if (检查(w, t, 点 + 偏移, false, 行) is string e)
                        错误.Add(e);
        }
        Assert.True(错误.Count == 0, string.Join("\n", 错误));
    }

    [Theory]
    [InlineData("场景_关卡_前院白天", "前院白天")]
    [InlineData("场景_关卡_前院黑夜", "前院黑夜")]
    public void Every_plant_planted_on_a_row_joins_that_row_alone(string 场景, string 关卡)
    {
        var w = ContentWorld.OpenBoard(场景, 关卡).World;
        var 模板 = 单位模板(w, 1);
        Assert.NotEmpty(模板);
        var 错误 = new List<string>();
        for (int 行 = 1; 行 <= 行数; 行++)
            foreach (int 列 in new[] { 1, 5, 9 })
            {
                var 格子 = GameObject.Find($"格子{行}_{列}")!.Transform.Position;
                foreach (var t in 模板)
                    if (检查(w, t, 格子 - new Vector3(0f, 种植下移, 0f), true, 行) is string e)
                        错误.Add(e);
            }
        Assert.True(错误.Count == 0, string.Join("\n", 错误));
    }

    /// <summary>The cards whose rule is to go onto a plant: a snake grass grows a head, the first-aid radish takes the plant's place.</summary>
    static bool 种在植物上(Data_卡槽 卡) => 卡.单位数据!.标签 is "蛇草" or "急救萝卜";

    [Theory]
    [InlineData("场景_关卡_前院白天", "前院白天")]
    [InlineData("场景_关卡_前院黑夜", "前院黑夜")]
    public void A_cell_with_a_plant_on_it_refuses_a_second_one(string 场景, string 关卡)
    {
        var w = ContentWorld.OpenBoard(场景, 关卡).World;
        var 卡集 = new List<Data_卡槽>();
        foreach (var 卡 in w.World.FindObjectsOfType<Data_卡槽>())
            if (卡.模式_选卡框 && 卡.绿卡 && 卡.种植_地面单位 && 卡.种植_普通 && 卡.单位数据 != null && !种在植物上(卡))
                卡集.Add(卡);
        Assert.NotEmpty(卡集);
        var 错误 = new List<string>();
        int 种下 = 0;
        for (int 行 = 1; 行 <= 行数; 行++)
            foreach (int 列 in new[] { 1, 5, 9 })
            {
                var 格子 = GameObject.Find($"格子{行}_{列}")!.GetComponent<Data_地图格子>()!;
                foreach (var 卡 in 卡集)
                {
                    if (!格子.条件判断(卡))
                        continue;
                    var 物体 = w.Instantiate(卡.资源_单位!, 格子.Transform.Position - new Vector3(0f, 种植下移, 0f));
                    种下++;
                    w.Step(3);
                    // A card the plant on the cell takes in (a blast card feeding a coconut tree) plants nothing more.
                    if (格子.条件判断(卡) && !格子.不种植实体)
                        错误.Add($"{卡.Name} on 格子{行}_{列}: the cell does not see the plant on it");
                    EngineObject.Destroy(物体);
                    w.Step();
                }
            }
        Assert.True(种下 >= 15 * 卡集.Count / 2, $"only {种下} plantings were tried");
        Assert.True(错误.Count == 0, string.Join("\n", 错误));
    }
}
