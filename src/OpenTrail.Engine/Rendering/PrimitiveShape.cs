/*
 * Lists the shapes a MeshRenderer can draw; Box is the zero value.
 */
namespace OpenTrail.Engine;

public enum PrimitiveShape { Box, Cylinder, Sphere, Plane }
