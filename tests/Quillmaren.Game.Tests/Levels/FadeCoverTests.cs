/*
 * Follows the full-screen cover used between steps of a level. The first test plays a two-herd
 * level frame by frame, notes the title each time the cover becomes opaque and checks that its
 * pieces share its alpha; the second compares the painted cab with the truck being driven.
 */
using Quillmaren.Game.Frontend;
using Quillmaren.Game.Level;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Tests.Levels;

public class FadeCoverTests
{
    [Fact]
    public void The_cover_names_each_step_it_hides_and_its_pieces_fade_with_it()
    {
        using var game = LevelRun.Boot(5, truck: 3, autopilot: true);
        var cover = Fading.insti!.m_Image;
        var dress = Fading.insti.GetComponent<FadeCover>()!;
        Assert.Equal(0f, cover.Alpha);

        var titles = new List<string>();
        var wasUp = false;
        var played = 0f;
        // The 300 s bound ends the loop if the autopilot gets stuck, and the outcome check after
        // it then fails.
        while (LevelOutcomeReader.Read() == LevelOutcome.Running && played < 300f)
        {
            game.Step();
            played += 1f / 60f;
            var up = cover.Alpha >= 1f;
            // Only the change to opaque counts, so a cover that stays up for many frames adds one
            // title.
            if (up && !wasUp)
            {
                titles.Add(dress.Title.Text);
                Assert.All(dress.Pieces, piece => Assert.Equal(1f, piece.Alpha, precision: 3));
            }

            wasUp = up;
        }

        Assert.Equal(LevelOutcome.Completed, LevelOutcomeReader.Read());
        // The second herd is covered three times: at its zone, as its cut-scene starts and once it is aboard.
        Assert.Equal(["Loading 3 cows", "Loading 4 sheep", "Loading 4 sheep", "Loading 4 sheep", "Unloading at the market"], titles);
        // Gives the last cover time to fade before its pieces are checked for zero alpha.
        game.StepSeconds(3f);
        Assert.All(dress.Pieces, piece => Assert.Equal(0f, piece.Alpha, precision: 3));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_truck_on_the_cover_is_painted_as_the_one_driven(int truck)
    {
        using var game = LevelRun.Boot(2, truck: truck, autopilot: false);
        var dress = Fading.insti!.GetComponent<FadeCover>()!;

        // Fails if there is no such piece and also if there are several.
        var cab = Assert.Single(dress.Pieces, piece => piece.GameObject.Name == "Truck Cab");
        Assert.Equal(Quillmaren.Game.Models.TruckModels.Paint(truck), cab.Color);
    }
}
