/*
 * Names the stages an ad can be in, within this assembly.
 */
namespace Sureshot.Engine;

internal enum AdState
{
    Empty,
    Loading,
    Loaded,
    Showing,
    Destroyed,
}
