# The orb: the thud of its iron feet, the grind of its band spinning up and rolling, the crash of its landing, its
# low groan, its death as the band cracks loose, and the bright ring of a blow glancing off its shell.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# A step: a dull iron thud.
s thud.wav synth 0.22 sine 70-45 fade q 0.002 0.22 0.18 gain -2
s knock.wav synth 0.08 brownnoise lowpass 800 fade q 0.001 0.08 0.07 gain -6
mix "$1/orb_thud.wav" thud.wav knock.wav

# The grind: a shriek of iron on stone, sweeping up.
s grind.wav synth 1.0 sawtooth 180-420 tremolo 30 60 bandpass 1400 1q fade q 0.05 1.0 0.3 gain -4
s scrape.wav synth 1.0 whitenoise bandpass 3200 1q tremolo 17 50 fade q 0.05 1.0 0.3 gain -12
mix "$1/orb_grind.wav" grind.wav scrape.wav

# The crash: a deep boom and a splash of swamp mud.
s boom.wav synth 0.8 sine 50-26 fade q 0.002 0.8 0.7 gain -1
s splash.wav synth 0.5 pinknoise lowpass 1600 fade q 0.005 0.5 0.4 gain -6
mix "$1/orb_crash.wav" boom.wav splash.wav

# The groan: a hollow moan ringing inside the shell.
s moan.wav synth 1.2 sine 110-80 sine 165-120 tremolo 4 50 fade q 0.1 1.2 0.6 gain -3
mix "$1/orb_groan.wav" moan.wav

# Its death: a long sinking moan, the crack of the band, the shell settling.
s sink.wav synth 1.8 sine 140-45 sine 210-68 tremolo 3 40 fade q 0.05 1.8 1.0 gain -3
s crack.wav synth 0.3 square 900-300 lowpass 3000 fade q 0.001 0.3 0.25 gain -8
at crack2.wav crack.wav 0.5
mix "$1/orb_death.wav" sink.wav crack2.wav

# The glance: a blow rings off the shell like a struck bell.
s ring.wav synth 0.9 sine 988 sine 1481 sine 2217 fade q 0.001 0.9 0.85 gain -8
s tick.wav synth 0.04 whitenoise highpass 3000 fade q 0.001 0.04 0.03 gain -6
mix "$1/orb_reflect.wav" ring.wav tick.wav
