namespace Sureshot.Desktop.Models;

/// <summary>One moving part of a model: its triangles in model space and the point it turns about.</summary>
internal sealed record ModelSegment(Joint Joint, System.Numerics.Vector3 Pivot, MeshData Mesh);
