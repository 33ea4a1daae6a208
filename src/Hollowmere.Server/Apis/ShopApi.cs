/*
 * Maps the /shop routes, all in one group that demands an authorised caller. Each POST binds its
 * body as a WireBody and passes it to AccountRequest.ChangeAsync with the FreeClaims or Purchases
 * method that decides the outcome. The one GET goes through ReadAsync and takes no body. No game
 * rule lives here.
 */
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Economy;

namespace Hollowmere.Server.Apis;

/// <summary>Free claims and purchases; every price and amount comes from the server's tables.</summary>
public static class ShopApi
{
    public static IEndpointRouteBuilder MapShopApi(this IEndpointRouteBuilder app)
    {
        var shop = app.MapGroup("/shop").RequireAuthorization();
        // The wrapper is handed on whole: a malformed or oversized body still reaches this
        // handler, as a WireBody with a null Value and its Error set.
        shop.MapPost("/claim-free-sc", ([AsParameters] AccountRequest request, WireBody<ClaimFreeSoftCurrencyInput> body) =>
            request.ChangeAsync(body, FreeClaims.ClaimSoftCurrency));
        shop.MapPost("/claim-free-hc", ([AsParameters] AccountRequest request, WireBody<ClaimFreeHardCurrencyInput> body) =>
            request.ChangeAsync(body, FreeClaims.ClaimHardCurrency));
        shop.MapPost("/claim-free-cards", ([AsParameters] AccountRequest request, WireBody<ClaimFreeCardsInput> body) =>
            request.ChangeAsync(body, FreeClaims.ClaimCards));
        shop.MapPost("/buy-sc-bundle", ([AsParameters] AccountRequest request, WireBody<BuySCBundleInput> body) =>
            request.ChangeAsync(body, Purchases.BuyCoinBundle));
        shop.MapPost("/buy-soft-currency", ([AsParameters] AccountRequest request, WireBody<BuySoftCurrencyInput> body) =>
            request.ChangeAsync(body, Purchases.BuySoftCurrency));
        shop.MapGet("/unit-bundles", ([AsParameters] AccountRequest request) =>
            request.ReadAsync<UnitsBundleResponse>(Purchases.ListUnitBundles));
        shop.MapPost("/buy-unit-bundle", ([AsParameters] AccountRequest request, WireBody<BuyUnitBundleInput> body) =>
            request.ChangeAsync(body, Purchases.BuyUnitBundle));
        return app;
    }
}
