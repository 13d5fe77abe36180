namespace Backspin.Server;

/// <summary>Why a request was turned down; travels as "ret" over HTTP and TCP alike.</summary>
public enum Refusal
{
    BadRequest = 1,
    UnknownRequest = 2,
    UnknownUser = 3,
    NotSignedIn = 4,
    NotEnoughCoins = 5,
    UnknownMatch = 6,
    VersusClosed = 7,
    ServerFault = 8,
    TooManyNewAccounts = 9,
    TooManyWrites = 10,
}
