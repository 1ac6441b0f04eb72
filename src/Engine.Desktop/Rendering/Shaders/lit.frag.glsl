#version 330

in vec3 worldPosition;
in vec3 worldNormal;

uniform vec4 surfaceColor;
uniform vec3 emission;
uniform int unlit;

uniform vec3 lightDirection;   // the way the light travels
uniform vec3 lightColor;
uniform vec3 ambient;
uniform vec3 cameraPosition;
uniform vec3 fogColor;
uniform vec2 fogRange;         // start, end; an empty range means no fog

out vec4 finalColor;

void main()
{
    if (unlit != 0)
    {
        finalColor = vec4(surfaceColor.rgb + emission, surfaceColor.a);
        return;
    }

    vec3 n = normalize(worldNormal);
    float diffuse = max(dot(n, -lightDirection), 0.0);
    // The sky lights tops more than undersides, so shaded sides keep their shape.
    float sky = 0.8 + 0.2 * n.y;
    // Darkening towards the outline keeps touching bodies of one colour apart.
    float facing = max(dot(n, normalize(cameraPosition - worldPosition)), 0.0);
    float outline = mix(0.72, 1.0, smoothstep(0.0, 0.4, facing));
    vec3 color = surfaceColor.rgb * (ambient * sky + lightColor * diffuse) * outline + emission;

    float visibility = 1.0;
    if (fogRange.y > fogRange.x)
        visibility = clamp((fogRange.y - length(worldPosition - cameraPosition)) / (fogRange.y - fogRange.x), 0.0, 1.0);
    finalColor = vec4(mix(fogColor, color, visibility), surfaceColor.a);
}
