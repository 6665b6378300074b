#version 330
// Thermal camera: warmth as a false-colour scale from cold blue through magenta and red to white.

in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float time;
out vec4 finalColor;

vec3 heatColour(float h)
{
    const vec3 scale[7] = vec3[7](
        vec3(0.0, 0.0, 0.12), vec3(0.12, 0.0, 0.6), vec3(0.6, 0.0, 0.65), vec3(1.0, 0.1, 0.15),
        vec3(1.0, 0.55, 0.0), vec3(1.0, 0.95, 0.2), vec3(1.0, 1.0, 1.0));
    float x = clamp(h, 0.0, 1.0) * 6.0;
    int i = int(min(floor(x), 5.0));
    return mix(scale[i], scale[i + 1], x - float(i));
}

void main()
{
    vec2 px = 1.0 / vec2(textureSize(texture0, 0));
    vec2 uv = fragTexCoord;

    // A small blur: heat images are soft.
    vec3 c = texture(texture0, uv).rgb * 0.4;
    c += texture(texture0, uv + px * vec2(2.0, 0.0)).rgb * 0.15;
    c += texture(texture0, uv - px * vec2(2.0, 0.0)).rgb * 0.15;
    c += texture(texture0, uv + px * vec2(0.0, 2.0)).rgb * 0.15;
    c += texture(texture0, uv - px * vec2(0.0, 2.0)).rgb * 0.15;

    // Bright and reddish things (skin, lamps) read as warm, blue things as cold.
    float heat = dot(c, vec3(0.299, 0.587, 0.114)) * 0.75 + (c.r - c.b) * 0.35 + 0.08;
    heat += 0.02 * sin(time * 3.0 + uv.x * 40.0);
    finalColor = vec4(heatColour(heat), 1.0) * colDiffuse * fragColor;
}
