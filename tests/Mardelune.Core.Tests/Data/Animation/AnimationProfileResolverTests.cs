/*
 * Exercises AnimationProfileResolver, which merges a family layer and an optional skin layer of
 * bindings into one ordered table checked against a catalog of states. Problems do not throw: they
 * are added as text codes to a list the caller passes in. The tests start from a valid Family and
 * change one thing, then compare the complete error list, so both the codes and their order are
 * part of the contract.
 */
using Mardelune.Core.Data.Animation;
using Xunit;

namespace Mardelune.Core.Tests.Data.Animation;

public sealed class AnimationProfileResolverTests
{
    /// <summary>
    /// Victory is the one state that is not required, so tests can leave it out without an error or
    /// add it as the binding under test.
    /// </summary>
    static readonly AnimationStateDefinition[] Catalog =
    [
        new() { id = "Idle", required = true },
        new() { id = "Move", required = true },
        new() { id = "Attack", required = true },
        new() { id = "Victory" },
    ];

    /// <summary>
    /// A missing alias falls back to the state id, and the default release of -1 stands for no
    /// release time.
    /// </summary>
    static AnimationBinding<string> Bind(string state, string? clip, string? alias = null, float release = -1) =>
        new() { state = state, clip = clip!, alias = alias ?? state, releaseTime = release };

    /// <summary>
    /// Move takes the alias Walk here, which is what makes the duplicate-alias row below collide.
    /// </summary>
    static AnimationBinding<string>[] Family =>
        [Bind("Idle", "idle.clip"), Bind("Move", "walk.clip", "Walk"), Bind("Attack", "swing.clip", release: 0.3f)];

    /// <summary>
    /// A null catalog is replaced by Catalog, so the test of a missing catalog has to call the
    /// resolver directly.
    /// </summary>
    static (OrderedDictionary<string, AnimationBinding<string>> Table, List<string> Errors) Resolve(
        IEnumerable<AnimationBinding<string>?>? family, IEnumerable<AnimationBinding<string>?>? skin = null,
        IEnumerable<AnimationStateDefinition?>? states = null)
    {
        var errors = new List<string>();
        var table = AnimationProfileResolver.Resolve(states ?? Catalog, family, skin, errors);
        return (table, errors);
    }

    [Fact]
    public void A_skin_layer_replaces_a_family_binding_in_place()
    {
        var (table, errors) = Resolve(Family, [Bind("Attack", "skin-swing.clip", "Strike")]);
        Assert.Empty(errors);
        // The replaced binding keeps its family position: Attack stays third although it came from
        // the skin layer.
        Assert.Equal(["Idle", "Move", "Attack"], table.Keys);
        Assert.Equal("skin-swing.clip", table["Attack"].clip);
        Assert.Equal("Strike", table["Attack"].alias);
    }

    [Fact]
    public void Repeats_within_a_layer_keep_the_first_binding()
    {
        var (table, errors) = Resolve(Family, [Bind("Attack", "a.clip", "A"), Bind("Attack", "b.clip", "B")]);
        Assert.Equal(["duplicate-binding-id: Attack"], errors);
        Assert.Equal("a.clip", table["Attack"].clip);
    }

    /// <summary>
    /// Each row is appended to a Family that is valid by itself, so exactly one code may appear. A
    /// release of -1 is allowed, while -2 and NaN are not.
    /// </summary>
    [Theory]
    [InlineData("Dance", "x.clip", "Dance", -1f, "unknown-state: Dance")]
    [InlineData("Victory", null, "Victory", -1f, "missing-clip: Victory")]
    [InlineData("Victory", "v.clip", " ", -1f, "empty-alias: Victory")]
    [InlineData("Victory", "v.clip", "Walk", -1f, "duplicate-alias: Walk")]
    [InlineData("Victory", "v.clip", "Victory", -2f, "invalid-release-time: Victory")]
    [InlineData("Victory", "v.clip", "Victory", float.NaN, "invalid-release-time: Victory")]
    [InlineData(" ", "v.clip", "V", -1f, "empty-binding-id")]
    public void Each_bad_binding_reports_its_code(string state, string? clip, string alias, float release,
        string code)
    {
        var (_, errors) = Resolve([.. Family, Bind(state, clip, alias, release)]);
        Assert.Equal([code], errors);
    }

    [Fact]
    public void A_release_between_minus_one_and_zero_means_none()
    {
        var (table, errors) = Resolve([.. Family, Bind("Victory", "v.clip", release: -0.5f)]);
        Assert.Empty(errors);
        Assert.False(table["Victory"].HasRelease);
        Assert.True(table["Attack"].HasRelease);
    }

    [Fact]
    public void The_catalog_and_the_required_states_are_checked()
    {
        var none = new List<string>();
        // A missing catalog does not stop the run: the bindings are still checked, and with no
        // states to match, Idle is unknown.
        AnimationProfileResolver.Resolve<string>(null, [Bind("Idle", "i.clip")], null, none);
        Assert.Equal(["missing-state-catalog", "unknown-state: Idle"], none);
        // The repeated Idle is reported once, and the null entry and the blank id each give
        // empty-state-id. Only Idle is bound, so Move and Attack are missing, after the catalog
        // errors; Victory is optional and stays silent.
        var (_, errors) = Resolve([Bind("Idle", "i.clip")],
            states: [.. Catalog, new AnimationStateDefinition { id = "Idle" }, null, new() { id = "" }]);
        Assert.Equal(["duplicate-state-id: Idle", "empty-state-id", "empty-state-id", "missing-state: Move",
            "missing-state: Attack"], errors);
    }
}
