/*
 * Three-way flag whose default, Unspecified, stays distinct from an explicit False.
 */
namespace OpenTrail.Platform.Ads;

public enum ChildDirectedTreatment
{
    Unspecified,
    False,
    True,
}
