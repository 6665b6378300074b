#version 330
// Neon: only the outlines remain, glowing in colours that flow across the view, on a dark ground.

in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float time;
out vec4 finalColor;

vec3 rainbow(float h) { return clamp(abs(mod(h * 6.0 + vec3(0.0, 4.0, 2.0), 6.0) - 3.0) - 1.0, 0.0, 1.0); }

float edgeAt(vec2 uv, vec2 step)
{
    vec3 dx = texture(texture0, uv + vec2(step.x, 0.0)).rgb - texture(texture0, uv - vec2(step.x, 0.0)).rgb;
    vec3 dy = texture(texture0, uv + vec2(0.0, step.y)).rgb - texture(texture0, uv - vec2(0.0, step.y)).rgb;
    return length(dx) + length(dy);
}

void main()
{
    vec2 px = 1.0 / vec2(textureSize(texture0, 0));
    vec2 uv = fragTexCoord;

    // A sharp line plus a wider halo make the glow.
    float line = smoothstep(0.15, 0.5, edgeAt(uv, px * 1.5));
    float halo = smoothstep(0.1, 0.6, edgeAt(uv, px * 4.0)) * 0.5;

    vec3 glow = rainbow(fract(uv.x * 0.8 + uv.y * 0.5 - time * 0.15));
    vec3 ground = texture(texture0, uv).rgb * 0.08;
    vec3 c = ground + glow * (line + halo) + vec3(line * 0.35);
    finalColor = vec4(c, 1.0) * colDiffuse * fragColor;
}
