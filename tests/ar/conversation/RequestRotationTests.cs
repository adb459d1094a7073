/*
 * Checks how requests are shared out over visits. CharaDefineUtil.GetRequest offers three and
 * flags them with a preference of 1 under the character's prefix plus the request's text, and
 * Flagged reads these back in list order. One test follows whole cycles, one starts from a nearly
 * used-up list, and one covers ButtonTextContainer, which looks flags up without a prefix.
 */
namespace Corv.AR.Tests.Conversation;

public sealed class RequestRotationTests : IDisposable
{
    private readonly ArWorld world = new();
    private readonly List<string> requests = new TalviDefine().Request;

    public void Dispose() => world.Dispose();

    [Fact]
    public void EveryThreeVisitsOfferAllNineRequestsAndCharactersDoNotAffectEachOther()
    {
        for (var cycle = 0; cycle < 3; cycle++)
        {
            List<string> offered = [];
            for (var visit = 0; visit < 3; visit++)
            {
                var offer = CharaDefineUtil.GetRequest(requests, "Talvi:");
                CharaDefineUtil.GetRequest(requests, "Pocca:");
                offered.AddRange(offer);
                // After the third visit all nine flags are still set; the next visit clears them
                // and leaves just its own three. The Pocca call uses the same texts, so the prefix
                // alone keeps the two characters apart.
                Assert.Equal(requests.Where(offered.Contains), Flagged("Talvi:"));

                // Only the offer that starts a later cycle is in the order drawn.
                Assert.True((cycle > 0 && visit == 0) || offer.SequenceEqual(requests.Where(offer.Contains)));
            }

            Assert.Equal(requests.Order(), offered.Order());
        }
    }

    [Fact]
    public void TwoLeftOverRequestsFollowARandomOtherAndStartANewCycle()
    {
        // Flags seven of the nine, which leaves 2 and 6 for an offer of three. The random one
        // comes first, hence the [1..] below.
        CharaDefineUtil.SetPlayerPrefs_ON([.. requests.Except([requests[2], requests[6]])], "Talvi:");

        var offer = CharaDefineUtil.GetRequest(requests, "Talvi:");

        Assert.Equal([2, 6], CharaDefineUtil.GetRequestIndex(offer)[1..]);
        Assert.Equal(3, Flagged("Talvi:").Intersect(offer).Count());
        // With the count above, this shows that the flagged requests are exactly the offer, so the
        // other earlier flags were cleared.
        Assert.Equal(3, Flagged("Talvi:").Count());
    }

    [Fact]
    public void TheOlderContainerReadsFlagsByBareTextAndWritesNone()
    {
        world.WriteContent("old.asset.json", """
            { "type": "AnimatorController",
              "layers": [{ "states": [{ "behaviours": [{ "type": "ButtonTextContainer", "_texts": ["a", "b", "c", "d"] }] }] }] }
            """);
        var container =
            (ButtonTextContainer)world.World.Content.Load<AnimatorController>("old.asset.json").Layers[0].States[0].Behaviours[0];
        Preferences.SetInt("b", 1);

        Assert.Equal(["a", "c", "d"], container.GetRequest());
        // The same answer again shows that the first call set no flags; otherwise a, c and d would
        // count as used.
        Assert.Equal(["a", "c", "d"], container.GetRequest());
    }

    private IEnumerable<string> Flagged(string prefix) => requests.Where(request => Preferences.GetInt(prefix + request) == 1);
}
