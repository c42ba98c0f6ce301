using Roadwright.Career;

namespace Roadwright.Tests.Contracts;

// Alone: the fine counter is shared with the vehicles' wrong-way tests.
[Collection("LaneGraphs")]
public class FineIntervalTests
{
    [Fact]
    public void A_type_is_fined_again_only_after_its_interval_of_play_time_and_types_are_independent()
    {
        using var t = new TestHost();
        t.AdvanceFrames(300, 0.1f); // 30 s
        Assert.True(FineManager.generateFine(FineType.WrongWay, 0f));
        t.AdvanceFrames(500, 0.1f); // 80 s
        Assert.False(FineManager.generateFine(FineType.WrongWay, 0f));
        Assert.True(FineManager.generateFine(FineType.Speed, 1.2f));
        t.AdvanceFrames(110, 0.1f); // 91 s: past 30 + 60
        Assert.True(FineManager.generateFine(FineType.WrongWay, 0f));
        Assert.False(FineManager.generateFine(FineType.WrongWay, 0f));

        // Another session starts with no fines behind it.
        using var next = new TestHost();
        next.AdvanceFrames(1);
        Assert.True(FineManager.generateFine(FineType.WrongWay, 0f));
    }
}
