#version 330
// Glitch: red and blue pulled apart sideways, scan lines, and bands that jump now and then.

in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float time;
out vec4 finalColor;

float hash(float x) { return fract(sin(x * 91.345) * 47453.5453); }

void main()
{
    // Across the view is along v, so sideways shifts move v; bands and scan lines are rows of u.
    vec2 uv = fragTexCoord;
    float beat = floor(time * 8.0);
    float band = floor(uv.x * 24.0);
    float jump = step(0.85, hash(band + beat * 7.0)) * (hash(band * 3.0 + beat) - 0.5) * 0.08;
    vec2 at = uv + vec2(0.0, jump);

    float split = 0.008 + 0.006 * sin(time * 2.3);
    float r = texture(texture0, at + vec2(0.0, split)).r;
    float g = texture(texture0, at).g;
    float b = texture(texture0, at - vec2(0.0, split)).b;

    float scan = 0.88 + 0.12 * sin(uv.x * 900.0);
    finalColor = vec4(vec3(r, g, b) * scan * 1.08, 1.0) * colDiffuse * fragColor;
}
