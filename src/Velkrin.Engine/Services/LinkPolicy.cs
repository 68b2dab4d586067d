using Velkrin.Engine.Web;

namespace Velkrin.Engine.Services;

/// <summary>
/// Which links the game may open: absolute http and https addresses only (store pages are given as
/// https). Links come from settings and from a remote reply, so file:, javascript:, app schemes,
/// relative and malformed addresses are refused, as are addresses that carry a user name.
/// </summary>
public static class LinkPolicy
{
    public static bool TryAccept(string? link, out Uri address, out string error)
    {
        if (!HttpAddress.TryParse(link, out address, out error)) return false;
        if (!string.IsNullOrEmpty(address.UserInfo))
        {
            // "https://store.example@evil.example/" reads like a store page and is not one.
            error = "address carries a user name";
            address = null!;
            return false;
        }
        return true;
    }
}
