#version 330

// Raylib's attribute names; the world transform comes once per instance.
in vec3 vertexPosition;
in vec3 vertexNormal;
in mat4 instanceTransform;

uniform mat4 mvp;

out vec3 worldPosition;
out vec3 worldNormal;

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    // The inverse transpose of rotation·scale without a matrix inverse: divide by the squared scale.
    mat3 m = mat3(instanceTransform);
    vec3 scaleSquared = max(vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2])), vec3(1e-12));
    worldNormal = m * (vertexNormal / scaleSquared);
    worldPosition = world.xyz;
    gl_Position = mvp * world;
}
