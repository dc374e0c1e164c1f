# The swallow crossing the sky: a bright twittering call as it sets off, and a startled chip with a flurry of
# feathers when a blow brings it down.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# The call: three quick rising chirps, the last one trilled.
s c1.wav synth 0.07 sine 3200-4200 fade q 0.004 0.07 0.04 gain -4
s c2.wav synth 0.06 sine 3600-4600 fade q 0.004 0.06 0.035 gain -6
s c3.wav synth 0.14 sine 3400-4400 tremolo 45 70 fade q 0.005 0.14 0.08 gain -5
at c2d.wav c2.wav 0.1
at c3d.wav c3.wav 0.19
mix "$1/bird_call.wav" c1.wav c2d.wav c3d.wav

# Struck: a sharp falling chip over a short rustle of feathers.
s k1.wav synth 0.09 sine 4800-2200 fade q 0.002 0.09 0.06 gain -3
s k2.wav synth 0.35 pinknoise highpass 2500 tremolo 22 80 fade q 0.005 0.35 0.25 gain -12
mix "$1/bird_struck.wav" k1.wav k2.wav
