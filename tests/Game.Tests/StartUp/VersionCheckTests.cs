/*
 * Pins down the start-up update check as pure text-in, answer-out calls: first how two version
 * texts are ordered, then which offer follows from that order and a type text.
 */
namespace Vaultmire.Game.Tests.StartUp;

public sealed class VersionCheckTests
{
    /// <summary>
    /// Parts compare as numbers, so 1.10 beats 1.9, which plain text order would reverse. A missing
    /// part ranks below an explicit zero: 1.2.0 is newer than 1.2, but not the other way round.
    /// </summary>
    [Theory]
    [InlineData("1.2.1", "1.2.0", true)]
    [InlineData("1.10", "1.9", true)]
    [InlineData("1.2.0", "1.2", true)]
    [InlineData("2.0", "1.99.99.99", true)]
    [InlineData("1.2.0", "1.2.0", false)]
    [InlineData("1.2", "1.2.0", false)]
    [InlineData("1.9", "1.10", false)]
    [InlineData("0", "1.0.0", false)]
    // Texts that are not versions never call for an update.
    [InlineData("", "1.0.0", false)]
    [InlineData("1.2.3.4.5", "1.0.0", false)]
    [InlineData("1.x", "1.0.0", false)]
    [InlineData("-1.0", "0.0", false)]
    public void Later_dotted_versions_are_newer_part_by_part(string latest, string current, bool newer) =>
        Assert.Equal(newer, VersionCheck.IsNewer(latest, current));

    /// <summary>
    /// The current version stays 1.2, so type 2 requires an update to 1.3 yet offers nothing for
    /// 1.2.
    /// </summary>
    [Theory]
    [InlineData("1.3", "1", UpdateOffer.Optional)]
    [InlineData("1.3", "2", UpdateOffer.Required)]
    [InlineData("1.3", "3", UpdateOffer.UnknownType)]
    [InlineData("1.2", "2", UpdateOffer.None)]
    public void A_newer_version_is_offered_or_required_by_its_type(string latest, string type, UpdateOffer offer) =>
        Assert.Equal(offer, VersionCheck.Decide("1.2", latest, type));
}
