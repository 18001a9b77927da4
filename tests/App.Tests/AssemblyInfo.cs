// The tests check the files' owner-only modes and run the game under an X server, neither of which Windows has.
[assembly: System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
