/*
 * Unspecified comes first, making it the enum's default value.
 */
namespace Sureshot.Platform;

public enum ChildDirectedTreatment
{
    Unspecified,
    True,
    False,
}
