using System.Text;
using Sortie.Game.Platform.Contracts;

namespace Sortie.Game.Monkey;

/// <summary>The update server of a monkey run: it answers at once, offering a far newer version with a long changelog, or has nothing.</summary>
public sealed class MonkeyUpdateServer : IHttpGet
{
    public const string Origin = "https://updates.monkey.invalid";

    private readonly bool _offers;

    public MonkeyUpdateServer(bool offersUpdate)
    {
        _offers = offersUpdate;
    }

    public Task<HttpGetResult> GetAsync(string url)
        => Task.FromResult(_offers ? HttpGetResult.Success(Document()) : HttpGetResult.Failure("the monkey's server has no update"));

    private static string Document()
    {
        var changelog = new StringBuilder();
        for (int i = 1; i <= 120; i++)
        {
            changelog.Append("- change ").Append(i).Append(": the planes fly better than ever before\n");
        }
        changelog.Append(new string('W', 5000));
        return "{\"latest_version\":\"99.0.0\",\"changelog\":" + System.Text.Json.JsonSerializer.Serialize(changelog.ToString()) + "}";
    }
}
