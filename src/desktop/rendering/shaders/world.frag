#version 330 core

const float hazeStart = 36;
const float hazeEnd = 150;

in vec4 inShade;
in vec3 inSun;
in vec3 shadowPoint;
in float depth;

uniform sampler2DShadow shadows;
uniform vec3 hazeColor;

out vec4 pixel;

// Four look-ups, each of which blends four texels, make a soft edge without steps.
float sunshine() {
  float halfTexel = 0.5 / textureSize(shadows, 0).x;
  vec3 rising = vec3(halfTexel, halfTexel, 0);
  vec3 falling = vec3(halfTexel, -halfTexel, 0);
  return 0.25 * (texture(shadows, shadowPoint + rising) + texture(shadows, shadowPoint - rising)
    + texture(shadows, shadowPoint + falling) + texture(shadows, shadowPoint - falling));
}

void main() {
  vec3 lit = mix(inShade.rgb, inSun, sunshine());
  float haze = clamp((depth - hazeStart) / (hazeEnd - hazeStart), 0, 1);
  pixel = vec4(mix(lit, hazeColor, haze), inShade.a);
}
