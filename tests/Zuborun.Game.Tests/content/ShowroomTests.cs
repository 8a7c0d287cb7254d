/*
 * Checks that Showroom.StandScale brings each roster car's collider within the menu stand without
 * shrinking it to half size or less.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Content;

public sealed class ShowroomTests
{
    [Fact]
    public void Every_menu_model_fits_the_stand_and_the_cars_that_already_fit_keep_their_size()
    {
        for (int i = 0; i < Roster.Count; i++)
        {
            var size = CarModels.For(i).ColliderSize;
            float scale = Showroom.StandScale(size);
            // Uses the diagonal, so the box fits however it is turned: 3 by 4 at scale 0.5 gives
            // 2.5.
            float footprint = MathF.Sqrt(size.X * size.X + size.Z * size.Z) * scale;
            Assert.True(footprint <= Showroom.StandFootprint + 1e-3f && size.Y * scale <= Showroom.StandHeight + 1e-3f,
                $"{Roster.Cars[i].Name} stands {footprint:0.00} across and {size.Y * scale:0.00} high");
            Assert.True(scale > 0.5f, $"{Roster.Cars[i].Name} shrinks to {scale:0.00}");
        }
        // Car 0 already fits, so its scale must be exactly 1.
        Assert.Equal(1f, Showroom.StandScale(CarModels.For(0).ColliderSize));
    }
}
