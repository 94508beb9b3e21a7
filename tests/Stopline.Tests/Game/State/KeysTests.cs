/*
 * Collects the string constants of Keys by reflection and checks that their values differ, since
 * two names with one value would overwrite each other's setting.
 */
using System.Reflection;
using Stopline.Game;

namespace Stopline.Tests.Game.State;

public class KeysTests
{
    [Fact]
    public void No_two_names_of_the_catalogue_share_a_key()
    {
        string[] keys = typeof(Keys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToArray();

        // Guards the reflection query: an empty list would pass the distinctness check below.
        Assert.Contains(Keys.Speed, keys);
        Assert.Equal(keys.Length, keys.Distinct(StringComparer.Ordinal).Count());
    }
}
