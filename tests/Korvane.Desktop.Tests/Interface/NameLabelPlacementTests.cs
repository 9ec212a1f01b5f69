using Korvane.Desktop.Interface;

namespace Korvane.Desktop.Tests.Interface;

public class NameLabelPlacementTests
{
    [Theory]
    [InlineData(640f, 50f, 0f)]      // in the middle: left alone
    [InlineData(20f, 50f, 36f)]      // past the left side: moved in
    [InlineData(1270f, 50f, -46f)]   // past the right side: moved in
    [InlineData(10f, 700f, 630f)]    // wider than the window: centred
    public void A_name_is_moved_only_as_far_as_it_takes_to_show_whole(float x, float halfWidth, float shift) =>
        Assert.Equal(shift, NameLabelPlacement.Shift(x, halfWidth, 1280), 3);

    [Theory]
    [InlineData(400f, 16f, false, 1f)]      // near and clear
    [InlineData(40f, 16f, false, 0f)]       // under the top row
    [InlineData(400f, 40f, false, 0.35f)]   // far beyond the player
    [InlineData(400f, 16f, true, 0.35f)]    // behind a nearer name
    public void A_name_fades_under_the_top_row_far_off_or_behind_a_nearer_one(float y, float distance, bool covered, float alpha) =>
        Assert.Equal(alpha, NameLabelPlacement.Alpha(y, 720, distance, covered), 3);

    [Theory]
    [InlineData(30f, 1f)]     // beyond the player: as perspective makes it
    [InlineData(16f, 1f)]     // beside the player
    [InlineData(8f, 0.5f)]    // halfway to the camera: held to the player's size
    [InlineData(0f, 0.0625f)] // at the camera
    public void A_name_nearer_than_the_player_is_drawn_no_larger_than_the_players(float distance, float scale) =>
        Assert.Equal(scale, NameLabelPlacement.NearScale(distance), 4);
}
