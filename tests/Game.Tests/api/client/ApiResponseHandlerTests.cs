/*
 * Checks that ApiResponseHandler matches responses and requests by exact runtime type. Handlers
 * come from its static Table of type and factory pairs, filled here with one recording handler,
 * while GetRequestOfType searches the list of a request envelope. Two empty subclasses supply
 * objects that an ordinary type test would accept.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel.Tests.Api.Client;

public class ApiResponseHandlerTests
{
    [Fact]
    public void Responses_go_to_the_handler_of_their_exact_type_only()
    {
        var handler = new ServiceClientTests.RecordingHandler();
        // The table is static and outlives the test, so it is emptied before use and again in the
        // finally block; otherwise the recording handler would stay registered for later tests.
        ApiResponseHandler.Table.Clear();
        ApiResponseHandler.Table.Add((typeof(LoginBonusResponse), () => handler));
        try
        {
            var table = new ApiResponseHandler();
            var request = new ApiRequest();

            Assert.Null(table.HandleResponse(null, request));
            Assert.Null(table.HandleResponse(new HomeResponse(), request));
            Assert.Null(table.HandleResponse(new DerivedBonusResponse(), request));
            Assert.Empty(handler.Seen);
            table.HandleResponse(new LoginBonusResponse(), request);
            Assert.Single(handler.Seen);
        }
        finally
        {
            ApiResponseHandler.Table.Clear();
        }
    }

    [Fact]
    public void The_request_of_a_type_is_the_first_of_exactly_that_type()
    {
        var first = new LoginBonusRequest();
        // The search passes over null at index 0 and the subclass at index 1, stops at index 2 and
        // never returns the equal-looking request at index 3.
        var request = new ApiRequest { ReqList = [null, new DerivedBonusRequest(), first, new LoginBonusRequest()] };

        Assert.Same(first, ApiResponseHandler.GetRequestOfType<LoginBonusRequest>(request));
        Assert.Null(ApiResponseHandler.GetRequestOfType<HomeRequest>(request));
        Assert.Null(ApiResponseHandler.GetRequestOfType<LoginBonusRequest>(new ApiRequest { ReqList = [new DerivedBonusRequest()] }));
        // A missing list and a missing envelope both count as not found and do not throw.
        Assert.Null(ApiResponseHandler.GetRequestOfType<LoginBonusRequest>(new ApiRequest()));
        Assert.Null(ApiResponseHandler.GetRequestOfType<LoginBonusRequest>(null));
    }

    /// <summary>
    /// Adds nothing to its base: an is test would match it, a comparison of exact types does not.
    /// </summary>
    private sealed class DerivedBonusResponse : LoginBonusResponse
    {
    }

    private sealed class DerivedBonusRequest : LoginBonusRequest
    {
    }
}
