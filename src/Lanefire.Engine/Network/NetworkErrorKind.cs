namespace Lanefire.Engine;

/// <summary>Why a network request ended without what it asked for.</summary>
public enum NetworkErrorKind
{
    /// <summary>The request can't be sent as given: a malformed address, a scheme other than http or https, a bad limit.</summary>
    Invalid,

    /// <summary>The host answered that nothing listens on that port.</summary>
    Refused,

    /// <summary>The host couldn't be found or reached.</summary>
    Unreachable,

    /// <summary>No full answer came within the request's time-out.</summary>
    TimedOut,

    /// <summary>The body ran past the request's size limit; it was not read further.</summary>
    TooLarge,

    /// <summary>The redirects went round in a loop or past their limit.</summary>
    TooManyRedirects,

    /// <summary>The server answered with a status other than success.</summary>
    HttpStatus,

    /// <summary>The connection broke off or the answer didn't make sense.</summary>
    Broken,

    /// <summary>The engine shut down before the request ended.</summary>
    Cancelled,
}
