#version 330

// A gentle moving ripple over the texture with a slow pink glow: the showcase's filter.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float time;

out vec4 finalColor;

void main()
{
    vec2 uv = fragTexCoord;
    uv.x += sin(uv.y * 12.0 + time * 3.0) * 0.02;
    uv.y += cos(uv.x * 12.0 + time * 2.0) * 0.02;
    vec4 texel = texture(texture0, uv);
    float glow = 0.5 + 0.5 * sin(time * 2.0 + (fragTexCoord.x + fragTexCoord.y) * 6.2831);
    vec3 tint = mix(vec3(1.0), vec3(1.0, 0.7, 0.9), glow * 0.4);
    finalColor = vec4(texel.rgb * tint, texel.a) * colDiffuse * fragColor;
}
