# Ice that a flame melts: a trickling, creaking melt (loop) while it thaws or grows back, the crack and slump of a
# wall giving way, and the bright crackle of a wall freezing solid again.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

s trickle.wav synth 2.5 pinknoise bandpass 2600 1.5q tremolo 11 60 gain -14
s hum.wav synth 2.5 brownnoise lowpass 500 tremolo 1.6 50 gain -16
s drop.wav synth 0.05 sine 1800-900 fade q 0.002 0.05 0.04 gain -8
at drop1.wav drop.wav 0.2
at drop2.wav drop.wav 0.75
at drop3.wav drop.wav 1.3
at drop4.wav drop.wav 1.85
mix drops.wav drop1.wav drop2.wav drop3.wav drop4.wav
sox -R drops.wav dropsp.wav pad 0 1
sox -R dropsp.wav dropst.wav trim 0 2.5
mix melt.wav trickle.wav hum.wav dropst.wav
wrap_loop melt.wav "$1/ice_melt_loop.wav" 2 0.5

s crack.wav synth 0.08 whitenoise highpass 1500 fade q 0.001 0.08 0.06 gain -2
s slump.wav synth 0.7 brownnoise lowpass 700 fade q 0.03 0.7 0.5 gain -4
s splash.wav synth 0.6 pinknoise bandpass 1800 0.8q fade q 0.02 0.6 0.5 gain -10
at slump2.wav slump.wav 0.05
at splash2.wav splash.wav 0.12
mix "$1/ice_give_way.wav" crack.wav slump2.wav splash2.wav

s rime.wav synth 0.6 whitenoise highpass 4000 tremolo 31 70 fade q 0.05 0.6 0.4 gain -8
s chime.wav synth 0.5 sine 2400 sine 3610 fade q 0.005 0.5 0.45 gain -14
s tick.wav synth 0.03 whitenoise highpass 3000 fade q 0.001 0.03 0.02 gain -6
at tick2.wav tick.wav 0.18
at tick3.wav tick.wav 0.33
mix "$1/ice_freeze.wav" rime.wav chime.wav tick.wav tick2.wav tick3.wav

# A wrapping stretch carrying a sibling over: a faint glassy shimmer, quiet enough to pass for the cave's ring.
s ring1.wav synth 0.7 sine 1320 fade q 0.01 0.7 0.6 gain -12
s ring2.wav synth 0.7 sine 1980 fade q 0.01 0.7 0.5 gain -16
s air.wav synth 0.5 pinknoise bandpass 5000 1q fade q 0.1 0.5 0.3 gain -20
mix "$1/echo_crossing.wav" ring1.wav ring2.wav air.wav
